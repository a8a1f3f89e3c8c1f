namespace Switchyard.Engine.Resources;

/// <summary>Checks a resource name: a relative path with "/" (or "\") separators that stays inside the content root.</summary>
internal static class ResourceName
{
    /// <returns>The name's path segments, or null for a name that is empty, rooted or climbs out with "..".</returns>
    public static string[]? Segments(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('\0') || name.Contains(':'))
            return null;
        var normalised = name.Replace('\\', '/');
        if (normalised.StartsWith('/') || normalised.EndsWith('/') || Path.IsPathRooted(name))
            return null;
        var segments = normalised.Split('/', StringSplitOptions.RemoveEmptyEntries)
            .Where(segment => segment != ".")
            .ToArray();
        return segments.Length == 0 || segments.Contains("..") ? null : segments;
    }
}
