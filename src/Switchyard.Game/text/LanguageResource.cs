using System.Text;
using Switchyard.Engine.Resources;

namespace Switchyard.Game.Text;

/// <summary>A language file as shipped: its resource name ("English", "French", …) and its bytes.</summary>
public sealed record LanguageResource(string name, byte[] bytes)
{
    public static LanguageResource FromText(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));

    /// <summary>The named file from the game's resources, or null when there is none.</summary>
    public static LanguageResource? Load(ITextResources resources, string name) =>
        resources.LoadBytes(name) is byte[] bytes ? new LanguageResource(name, bytes) : null;
}
