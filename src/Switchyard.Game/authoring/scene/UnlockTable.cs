using System.Globalization;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Resources;
using Switchyard.Game.Core;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>
/// The stars a player needs to open each level: the text resource "levels/unlocks" holds one
/// whole number per level, separated by white space. Without it the levels open about two stars
/// apart. Level 1 is always open.
/// </summary>
public static class UnlockTable
{
    public const string ResourceName = "levels/unlocks";
    public const int StarsPerLevel = 2;

    public static int[] Default()
    {
        var table = new int[LevelNumbers.Count];
        for (int i = 0; i < table.Length; i++) table[i] = StarsPerLevel * i;
        return table;
    }

    public static int[] Load(ITextResources resources, ILog log)
    {
        string? text = resources.Load(ResourceName);
        if (text == null) return Default();
        if (!TryParse(text, out int[] table, out string problem))
        {
            log.Error($"{ResourceName}: {problem}; the levels open {StarsPerLevel} stars apart instead");
            return Default();
        }
        table[0] = 0;
        return table;
    }

    public static bool TryParse(string text, out int[] table, out string problem)
    {
        string[] words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        table = new int[LevelNumbers.Count];
        problem = "";
        if (words.Length != table.Length)
        {
            problem = $"expected {table.Length} numbers of stars, one per level, found {words.Length}";
            return false;
        }
        for (int i = 0; i < words.Length; i++)
        {
            if (!int.TryParse(words[i], NumberStyles.None, CultureInfo.InvariantCulture, out table[i]))
            {
                problem = $"'{words[i]}' for level {i + 1} is not a whole number of stars";
                return false;
            }
        }
        return true;
    }
}
