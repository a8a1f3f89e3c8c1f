using Switchyard.Engine.Rendering;

namespace Switchyard.Game.Authoring.Art;

/// <summary>The belt looks a level can pick by name.</summary>
public static class Themes
{
    public const string DefaultName = "default";

    private static readonly ThemePalette[] All =
    [
        new(DefaultName, Color.FromHex(0x2B2E33), Color.FromHex(0x676C75), Color.FromHex(0xD9A82B)),
        new("night", Color.FromHex(0x1A2030), Color.FromHex(0x3F6C8C), Color.FromHex(0x7B5BC4)),
        new("desert", Color.FromHex(0x4A3A2A), Color.FromHex(0xB08F5C), Color.FromHex(0xC4643A)),
        new("ice", Color.FromHex(0x34475A), Color.FromHex(0xA8D8EE), Color.FromHex(0xE4F1F8)),
    ];

    public static IReadOnlyList<string> Names { get; } = All.Select(theme => theme.Name).ToArray();

    public static ThemePalette Default => All[0];

    public static bool TryGet(string name, out ThemePalette palette)
    {
        palette = All.FirstOrDefault(theme => theme.Name == name)!;
        return palette is not null;
    }

    /// <summary>What to tell a level author who named a look that does not exist.</summary>
    public static string UnknownThemeMessage(string name) =>
        $"unknown theme '{name}' (use {string.Join(", ", Names.SkipLast(1))} or {Names[^1]})";
}
