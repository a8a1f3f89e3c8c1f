using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Core;

namespace Switchyard.Game.Verification;

/// <summary>
/// Plays a level once in a scene of its own, headless, with the verifying player at the input:
/// frame after frame until every crate has finished or the time runs out.
/// </summary>
public static class Playthrough
{
    public static readonly ScreenInfo Screen = new(1280, 720);

    /// <summary>Game seconds allowed besides the time the spawn orders take: getting ready and the last crates' ride.</summary>
    private const double SpareSeconds = 30;

    public static PlaythroughResult Play(LevelDescription level, PilotSettings settings, long seed = 1)
    {
        Scene scene = GameSceneBuilder.BuildLevelPlayScene(HeadlessServices.Create(seed), Screen, level);
        GameEventHub hub = scene.CreateObject(GameEventHub.ObjectName).AddComponent<GameEventHub>();
        var roster = new CrateRoster();
        hub.Add(roster);
        var pilot = new CratePilot(scene, level, settings, roster);
        var passages = new JunctionPassageLog(roster);
        var spacing = new CrateSpacingMonitor();
        int crates = CratesOf(level);
        double limit = TimeLimit(level);
        LevelPieceIndex? index = null;

        while (scene.Time.time < limit && !(crates > 0 && roster.Finished >= crates))
        {
            if (index == null && scene.FindWithTag(WellKnown.LevelInPlayTag) is { } copy)
            {
                index = LevelPieceIndex.Of(copy, level);
                if (index != null) pilot.Attach(index);
            }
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
        float slowest = level.Header.Speed is { } ramp ? MathF.Min(ramp.StartSpeed, ramp.EndSpeed) : 3f;
        slowest = MathF.Max(slowest, 0.5f);
        int ticks = level.Generators.Values.Select(g => g.SpawnOrder.Numbers.Count).DefaultIfEmpty(0).Max();
        return SpareSeconds + (ticks * 4 + level.Grid.Cells.Count * 2) / slowest;
    }
}
