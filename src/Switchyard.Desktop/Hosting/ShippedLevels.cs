using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Resources;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Core;

namespace Switchyard.Desktop.Hosting;

/// <summary>The levels that ship in the content directory, and the shelf a run of the game offers.</summary>
public static class ShippedLevels
{
    public const string LevelsFolder = "levels";

    /// <summary>The file of a shipped level; found in the content directory, or under the working directory without one.</summary>
    public static string PathOf(string? contentDirectory, int level) =>
        Path.Combine(contentDirectory ?? ContentLocator.ContentFolder, LevelsFolder, LevelShelf.FileNameOf(level));

    /// <summary>Reads one level: a shipped one by number, or a level file.</summary>
    public static LevelReadResult Read(string? contentDirectory, int? level, string? levelFile) =>
        LevelFileReader.Read(levelFile ?? PathOf(contentDirectory, level ?? 1));

    /// <summary>
    /// Every shipped level, with <paramref name="standIn"/> in place of level <paramref name="standInSlot"/>
    /// when given, and the unlock table; each file problem is logged as an error naming the file.
    /// </summary>
    public static LevelShelf Shelf(string? contentDirectory, ITextResources resources, ILog log, LevelReadResult? standIn = null, int standInSlot = LevelShelf.LevelFileSlot) =>
        Shelf(ReadFiles(contentDirectory, standIn, standInSlot), resources, log);

    /// <summary>The shipped levels' files read, by level number (the first left empty), with the stand-in in its slot; nothing is logged yet.</summary>
    public static LevelReadResult[] ReadFiles(string? contentDirectory, LevelReadResult? standIn = null, int standInSlot = LevelShelf.LevelFileSlot)
    {
        var files = new LevelReadResult[LevelNumbers.Count + 1];
        for (int slot = 1; slot <= LevelNumbers.Count; slot++)
        {
            files[slot] = standIn != null && slot == standInSlot ? standIn : LevelFileReader.Read(PathOf(contentDirectory, slot));
        }
        return files;
    }

    /// <summary>The shelf of files read beforehand (<see cref="ReadFiles"/>): their problems logged, and the unlock table.</summary>
    public static LevelShelf Shelf(LevelReadResult[] files, ITextResources resources, ILog log)
    {
        var shelf = new LevelShelf();
        for (int slot = 1; slot <= LevelNumbers.Count; slot++) shelf.Put(slot, files[slot]);
        foreach (LevelFileError problem in shelf.Problems) log.Error(problem.ToString());
        shelf.StarsToUnlock = UnlockTable.Load(resources, log);
        return shelf;
    }
}
