namespace Switchyard.Engine.Resources;

/// <summary>Authored text files shipped with the game, found by name (a path under content/, without extension where unambiguous).</summary>
public interface ITextResources
{
    /// <summary>The whole text of the named resource, or null when there is none.</summary>
    string? Load(string name);
    /// <summary>The raw bytes of the named resource, or null when there is none.</summary>
    byte[]? LoadBytes(string name);
}
