/*
 * Checks that level results survive restarts, overlapping runs, an interrupted write and saves
 * that lack stars. Run opens another connection to the test's database file and loads the
 * progress; LevelEnd reports a result through it inside one store update. The tests then start a
 * further run or read the file directly, so they judge what was stored and not what an earlier run
 * still holds in memory.
 */
using Switchyard.Engine.Audio;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Storage;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;
using Switchyard.Game.Scoring;
using Switchyard.Game.Tests.TestSupport;
using Switchyard.Testing;

namespace Switchyard.Game.Tests.Progress;

/// <summary>Progress in a real database file, as one or more runs of the game see it.</summary>
public sealed class SavedProgressTests : IDisposable
{
    private const string StarsKey = "Stage_1_Stars_Achieved";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one has a database of
    /// its own.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("switchyard-progress-").FullName;
    private readonly TestLog log = new();
    /// <summary>
    /// In the order opened: stores[0] belongs to the test's first run and serves to look at the
    /// file directly.
    /// </summary>
    private readonly List<SqlitePreferenceStore> stores = new();

    private string DatabasePath => Path.Combine(directory, "preferences.db");

    /// <summary>One run of the game: its own connection to the file, and its progress loaded at the first frame.</summary>
    private (Scene scene, PlayerProgress progress) Run(Template?[]? levels = null)
    {
        var store = new SqlitePreferenceStore(DatabasePath, log);
        stores.Add(store);
        var scene = new Scene(new PlatformServices
        {
            Log = log,
            Preferences = store,
            Resources = new DictionaryResources(),
            Random = new ScriptedRandom(),
            AudioOutput = new RecordingAudioOutput(),
            Ads = new FakeAds(),
            Analytics = new RecordingAnalytics(),
        });
        WellKnown.DefineLayers(scene.Layers);
        // Must be in the scene before the step below, since loading the progress takes the star
        // thresholds from these templates.
        if (levels != null) scene.CreateObject(WellKnown.StageData).AddComponent(new StageData { levelDetailTemplate = levels });
        PlayerProgress progress = scene.CreateObject(WellKnown.Controllers).AddComponent<PlayerProgress>();
        scene.Step();
        return (scene, progress);
    }

    /// <summary>
    /// Score and stars go into one Update, so they are committed together or not at all; it has to
    /// return true.
    /// </summary>
    private static void LevelEnd((Scene scene, PlayerProgress progress) run, int level, int score, int stars) =>
        Assert.True(run.scene.Preferences.Update(values => run.progress.keepBetterResult(values, level, score, stars)));

    private static Template Level(int number, (int three, int two, int one)? thresholds = null) => new("level " + number, scene =>
    {
        SceneObject root = scene.CreateObject("level " + number);
        // Without thresholds the level gets no component for them, and default percentages apply.
        if (thresholds is { } t)
            root.AddComponent(new PercentagesForStars { percentForThreeStars = t.three, percentForTwoStars = t.two, percentForOneStars = t.one });
        return root;
    });

    [Fact]
    public void TwoRunsOnOneFileKeepEachOthersResultsLevelByLevel()
    {
        // Both runs load the empty file before either writes, so a later result must be compared
        // with the file, not with the run's first loaded copy. Level 2 keeps 80 and 2 stars over
        // the first run's 70 and 1, and level 1 keeps 90 and 3 over 60 and 0.
        var first = Run();
        var second = Run();

        LevelEnd(first, level: 1, score: 90, stars: 3);
        LevelEnd(second, level: 2, score: 80, stars: 2);
        LevelEnd(first, level: 2, score: 70, stars: 1);
        LevelEnd(second, level: 1, score: 60, stars: 0);
        LevelEnd(second, level: 3, score: 75, stars: 2);

        var (_, next) = Run();
        Assert.Equal(new[] { 3, 2, 2 }, Enumerable.Range(1, 3).Select(next.getStarsAchievedForLevel));
        Assert.Equal(new[] { 90, 80, 75 }, Enumerable.Range(1, 3).Select(next.getBestScoreForLevel));
        Assert.Equal(7, next.getTotalStarsAchieved());
        // Each run also sees the other's results from its own level ends on.
        Assert.Equal(3, second.progress.getStarsAchievedForLevel(1));
        Assert.Equal(25, ArrayPreferenceFormat.Read(stores[0], log, StarsKey, 0, 25).Length);
        Assert.Empty(log.Entries);
    }

    [Theory]
    // first completion: a score of 0 is kept, with its 0 stars stored beside it
    [InlineData(null, 0, 0, 0, 0, 0)]
    [InlineData(70, 1, 85, 3, 85, 3)]
    // a higher score with fewer stars keeps the stars; more stars at a lower score keep the best
    [InlineData(70, 3, 80, 2, 80, 3)]
    [InlineData(90, 1, 84, 2, 90, 2)]
    public void ALevelEndKeepsTheHigherScoreAndTheMoreStars(int? storedBest, int storedStars, int score, int stars, int best, int bestStars)
    {
        var earlier = Run();
        if (storedBest is int stored) LevelEnd(earlier, 4, stored, storedStars);

        LevelEnd(Run(), 4, score, stars);

        var (_, next) = Run();
        Assert.Equal(best, next.getBestScoreForLevel(4));
        Assert.Equal(bestStars, next.getStarsAchievedForLevel(4));
        // Holds for 0 stars too: the first row stores the array though it contains no star.
        Assert.True(stores[0].HasKey(StarsKey));
    }

    [Fact]
    public void ALevelEndStoppedBeforeItsCommitLeavesTheOldResultWhole()
    {
        var run = Run();
        LevelEnd(run, level: 3, score: 70, stars: 1);

        // The exception leaves the update before its commit, so the new score, the new stars and
        // the play time are all dropped, and the caller gets the exception itself.
        Assert.Throws<IOException>(() => run.scene.Preferences.Update(values =>
        {
            run.progress.keepBetterResult(values, 3, 95, 3);
            values.SetFloat("timePlayed_ForAds", 300f);
            throw new IOException("killed");
        }));

        var (_, next) = Run();
        Assert.Equal(70, next.getBestScoreForLevel(3));
        Assert.Equal(1, next.getStarsAchievedForLevel(3));
        Assert.False(stores[0].HasKey("timePlayed_ForAds"));
    }

    [Fact]
    public void ABestStoredWithoutItsStarsGetsTheStarsItReachesWhenLoaded()
    {
        // Level 3 has its own thresholds, by which 70 lies between 60 and 90 and earns 1 star.
        // Levels 1, 2 and 4 use the defaults, where 80 lifts level 2 from 1 star to 2 and 50
        // leaves level 4 at 0. Level 5 has no best score.
        var templates = new Template?[] { Level(1), Level(2), Level(3, (95, 90, 60)), Level(4), Level(5), null };
        // As an older save left them: best scores written, their stars not (yet).
        using (var store = new SqlitePreferenceStore(DatabasePath, log))
        {
            foreach (var (level, best) in new[] { (1, 100), (2, 80), (3, 70), (4, 50), (6, 99) })
                store.SetInt(ProgressKeys.bestScoreKeyFor(1, level), best);
            ArrayPreferenceFormat.Write(store, StarsKey, [3, 1, 0, 0, 0, 0]);
        }

        var (_, progress) = Run(templates);

        // Level 6 has no template, so no thresholds to go by.
        int[] expected = [3, 2, 1, 0, 0, 0];
        Assert.Equal(expected, Enumerable.Range(1, 6).Select(progress.getStarsAchievedForLevel));
        // The raised stars are written back to the file as well, not only held in memory.
        Assert.Equal(expected, ArrayPreferenceFormat.Read(stores[0], log, StarsKey, 0, 25));
        Assert.Equal(80, progress.getBestScoreForLevel(2));
        Assert.Empty(log.Entries);
    }

    public void Dispose()
    {
        // The connections are closed before the folder goes, because an open database file can
        // keep it from being deleted.
        foreach (var store in stores)
            store.Dispose();
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
