using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Core;
using Switchyard.Game.Runner;

namespace Switchyard.Game.Verification;

/// <summary>
/// Plays a level once in a game scene of its own, headless, as a player does: the level takes its
/// slot on the selection screen, its box and then the start button are tapped, and the verifying
/// player is at the input frame after frame until every crate has finished or the time runs out.
/// </summary>
public static class Playthrough
{
    /// <summary>The seed of the game's random numbers unless another is given, so that plays repeat.</summary>
    public const long DefaultSeed = 1;

    /// <summary>Game seconds allowed besides the time the spawn orders take: getting ready and the last crates' ride.</summary>
    private const double SpareSeconds = 30;

    /// <param name="slot">The selection screen's box the level takes.</param>
    /// <param name="cancel">Ends the play early, as if its time had run out.</param>
    public static PlaythroughResult Play(LevelDescription level, PilotSettings settings, long seed = DefaultSeed, int slot = LevelShelf.LevelFileSlot,
        CancellationToken cancel = default)
    {
        var shelf = new LevelShelf();
        shelf.Put(slot, level);
        shelf.UnlockAll();
        Scene scene = GameSceneBuilder.BuildGameScene(HeadlessServices.Create(seed), ScreenInfo.Default(), shelf);
        GameEventHub hub = GameEventHub.Of(scene) ?? scene.CreateObject(GameEventHub.ObjectName).AddComponent<GameEventHub>();
        var roster = new CrateRoster();
        hub.Add(roster);
        var pilot = new CratePilot(scene, level, settings, roster);
        var passages = new JunctionPassageLog(roster);
        var spacing = new CrateSpacingMonitor();
        int crates = CratesOf(level);
        var plan = new TouchPlan();
        double limit = TimeLimit(level);
        LevelStartStage start = LevelStartTaps.Run(scene, slot, plan, (float)limit);
        // The allowance counts from the start tap, however long the level took to get ready.
        limit += scene.Time.time;
        LevelPieceIndex? index = null;

        while (start == LevelStartStage.Started && scene.Time.time < limit && !(crates > 0 && roster.Finished >= crates) && !cancel.IsCancellationRequested)
        {
            if (index == null && scene.FindWithTag(WellKnown.LevelInPlayTag) is { } copy)
            {
                index = LevelPieceIndex.Of(copy, level);
                if (index != null) pilot.Attach(index);
            }
            plan.Fill(scene.Input, scene.Time.frameCount + 1);
            pilot.BeforeStep(scene.Input);
            scene.Step();
            if (index == null) continue;
            passages.AfterStep(index, scene.Time.time);
            spacing.AfterStep(index);
        }
        return new PlaythroughResult
        {
            Crates = crates,
            Released = roster.Released,
            Delivered = roster.Delivered,
            Lost = roster.Lost,
            CrateKinds = roster.Kinds.ToArray(),
            LostCrates = roster.LostCrates.ToArray(),
            Taps = pilot.Taps,
            Settings = settings,
            Passages = passages.Passages.ToArray(),
            ClosestDistance = spacing.ClosestDistance,
            Seconds = scene.Time.time,
            TimedOut = roster.Finished < crates,
            Errors = scene.Log.ErrorCount,
            FirstError = scene.Log.FirstError,
        };
    }

    public static int CratesOf(LevelDescription level) =>
        level.Generators.Values.Where(g => g.Spawner != SpawnerKind.Simple).Sum(g => g.SpawnOrder.CrateCount);

    /// <summary>Long enough for the longest spawn order at the slowest belt speed, and the ride after it.</summary>
    private static double TimeLimit(LevelDescription level)
    {
        float slowest = level.Header.Speed is { } ramp ? MathF.Min(ramp.StartSpeed, ramp.EndSpeed) : GameState.StartBeltSpeed;
        slowest = MathF.Max(slowest, 0.5f);
        int ticks = level.Generators.Values.Select(g => g.SpawnOrder.Numbers.Count).DefaultIfEmpty(0).Max();
        return SpareSeconds + (ticks * 4 + level.Grid.Cells.Count * 2) / slowest;
    }
}
