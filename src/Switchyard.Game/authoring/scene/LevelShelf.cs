using System.Globalization;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Core;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>
/// The levels the game offers, one slot per box of the selection screen, and the problems met
/// reading their files. A slot whose file is missing or bad stays empty: its box can be picked,
/// and the level controller then reports that it has no level.
/// </summary>
public sealed class LevelShelf
{
    /// <summary>The slot a level file takes when none is named.</summary>
    public const int LevelFileSlot = 1;

    private readonly LevelDescription?[] levels = new LevelDescription?[LevelNumbers.Count];
    private readonly List<LevelFileError> problems = new();

    public IReadOnlyList<LevelFileError> Problems => problems;

    /// <summary>The stars needed to open each level, level 1 first.</summary>
    public int[] StarsToUnlock { get; set; } = UnlockTable.Default();

    /// <summary>The level in a slot (1 to 25), or null.</summary>
    public LevelDescription? this[int slot] => IsSlot(slot) ? levels[slot - 1] : null;

    public static bool IsSlot(int slot) => LevelNumbers.IsLevel(slot);

    /// <summary>The shipped file name of a slot: 01.level to 25.level.</summary>
    public static string FileNameOf(int slot) => slot.ToString("00", CultureInfo.InvariantCulture) + ".level";

    /// <summary>Puts what a file read gave into a slot: the level, or its problem.</summary>
    public void Put(int slot, LevelReadResult read)
    {
        if (!IsSlot(slot)) throw new ArgumentOutOfRangeException(nameof(slot), slot, "levels are numbered 1 to " + LevelNumbers.Count);
        if (read.IsValid) levels[slot - 1] = read.Level;
        else problems.Add(read.Error);
    }

    /// <summary>Puts a level read already into a slot.</summary>
    public void Put(int slot, LevelDescription level) => Put(slot, LevelReadResult.Success(level));

    /// <summary>Turns every unlock total to zero, as if the player held every star.</summary>
    public void UnlockAll() => StarsToUnlock = new int[LevelNumbers.Count];
}
