using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Files;

namespace Switchyard.Engine.Resources;

/// <summary>
/// Text resources read from a content directory. A name is a path under it ("levels/01.level"),
/// which may leave out the extension ("levels/01"); a bare name ("English") is looked for
/// anywhere below, shallowest first, then in ordinal order of the path.
/// </summary>
public sealed class DirectoryTextResources : ITextResources
{
    /// <summary>The most one resource (a language file, the unlock table) may hold.</summary>
    public const long MaxBytes = ByteCount.MB;

    private static readonly EnumerationOptions SearchEverywhere = new()
    {
        RecurseSubdirectories = true,
        IgnoreInaccessible = true,
        // Linked folders could lead out of the content directory or round in a circle.
        AttributesToSkip = FileAttributes.ReparsePoint | FileAttributes.Hidden,
    };

    private static readonly EnumerationOptions SearchOneFolder = new()
    {
        IgnoreInaccessible = true,
        AttributesToSkip = FileAttributes.Hidden,
    };

    private readonly ILog? log;

    public DirectoryTextResources(string contentRoot, ILog? log = null)
    {
        ContentRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        this.log = log;
    }

    public string ContentRoot { get; }

    public string? Load(string name) => LoadBytes(name) is byte[] bytes ? BoundedFile.Decode(bytes) : null;

    public byte[]? LoadBytes(string name)
    {
        var path = Find(name);
        if (path is null)
            return null;
        if (BoundedFile.TryReadBytes(path, MaxBytes, out var bytes, out var problem))
            return bytes;
        log?.Error($"Cannot read {path}: {problem}");
        return null;
    }

    /// <summary>The full path of the file that the name finds, or null.</summary>
    public string? Find(string name)
    {
        var segments = ResourceName.Segments(name);
        if (segments is null)
            return null;
        var path = Path.GetFullPath(Path.Combine([ContentRoot, .. segments]));
        if (!path.StartsWith(ContentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        if (File.Exists(path))
            return path;
        var stem = segments[^1];
        return segments.Length == 1
            ? FirstWithStem(ContentRoot, stem, SearchEverywhere)
            : FirstWithStem(Path.GetDirectoryName(path)!, stem, SearchOneFolder);
    }

    private string? FirstWithStem(string folder, string stem, EnumerationOptions options)
    {
        if (!Directory.Exists(folder))
            return null;
        return Directory.EnumerateFiles(folder, "*", options)
            .Where(file => Path.GetFileNameWithoutExtension(file) == stem)
            .Select(file => Path.GetRelativePath(ContentRoot, file))
            .OrderBy(relative => relative.Count(character => character == Path.DirectorySeparatorChar))
            .ThenBy(relative => relative, StringComparer.Ordinal)
            .Select(relative => Path.Combine(ContentRoot, relative))
            .FirstOrDefault();
    }
}
