using System.Globalization;
using Switchyard.Engine.Input;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Core;
using Switchyard.Game.Flow;
using Switchyard.Game.Runner;

namespace Switchyard.Game.Verification;

/// <summary>
/// "Show me": the verifier's player plays a level in the game the player sees, through the same
/// touches as a finger, each tap it makes named at the foot of the screen. The player's own click
/// or key hands the level back at once. The show ends with the level, and its caption goes.
/// </summary>
public sealed class ShowMePlayer
{
    public const string WatchKey = "SHOW_ME_WATCH", TappedKey = "SHOW_ME_TAPPED", YourTurnKey = "YOUR_TURN";

    private readonly LevelDescription level;
    private readonly LevelStartTaps start;
    private readonly TouchPlan plan = new();
    private readonly CratePilot pilot;
    private readonly CrateRoster roster = new();
    private bool rosterAdded, attached, spoken;

    /// <param name="slot">The selection screen's box the level is in.</param>
    /// <param name="verification">The verifier's answer for the level: its best play is the one shown.</param>
    /// <param name="picked">The level is picked already and waits for its start button; otherwise its box is tapped first.</param>
    public ShowMePlayer(Scene scene, int slot, LevelVerification verification, bool picked = false)
    {
        level = verification.Level;
        start = picked ? LevelStartTaps.AfterPick(slot, scene) : new LevelStartTaps(slot);
        pilot = new CratePilot(scene, level, verification.Best.Settings, roster);
    }

    /// <summary>The level's crates run.</summary>
    public bool Started => start.Stage == LevelStartStage.Started;

    /// <summary>Playing still; false once the player has taken over.</summary>
    public bool Showing { get; private set; } = true;

    /// <summary>The level shown is over, or could not be started: nothing more is shown.</summary>
    public bool Ended { get; private set; }

    /// <summary>Called before each scene frame, once the window's input is in.</summary>
    public void BeforeStep(Scene scene)
    {
        if (Ended) return;
        if (Started && LevelOver(scene))
        {
            Stop(scene);
            return;
        }
        if (!Showing) return;
        if (!rosterAdded)
        {
            (GameEventHub.Of(scene) ?? scene.CreateObject(GameEventHub.ObjectName).AddComponent<GameEventHub>()).Add(roster);
            rosterAdded = true;
        }
        MarkWatched(scene);
        if (start.Stage != LevelStartStage.Started)
        {
            start.BeforeStep(scene, plan);
            // The level could not be started (the player left it meanwhile): there is nothing to show.
            if (start.Done && !Started) Stop(scene);
            else plan.Overlay(scene.Input, scene.Time.frameCount + 1);
            return;
        }
        if (PlayerActed(scene.Input))
        {
            Showing = false;
            ShowMeCaption.Say(scene, ShowMeCaption.Words(scene, YourTurnKey));
            return;
        }
        if (!attached && scene.FindWithTag(WellKnown.LevelInPlayTag) is { } copy && LevelPieceIndex.Of(copy, level) is { } index)
        {
            pilot.Attach(index);
            attached = true;
        }
        int before = pilot.Taps;
        pilot.BeforeStep(scene.Input);
        if (pilot.Taps != before || !spoken)
        {
            spoken = true;
            ShowMeCaption.Say(scene, pilot.Taps == 0
                ? ShowMeCaption.Words(scene, WatchKey)
                : string.Format(CultureInfo.InvariantCulture, ShowMeCaption.Words(scene, TappedKey), pilot.LastJunction, pilot.Taps));
        }
    }

    private static bool PlayerActed(InputState input) => input.mouseWentDown || input.anyKeyPressed || input.secondaryWentDown;

    /// <summary>The copy of the level in play is the one shown, so its result stays out of the save.</summary>
    private static void MarkWatched(Scene scene)
    {
        ShowMeRequests requests = ShowMeRequests.Of(scene);
        if (!requests.watchedLevel.IsAlive() && scene.FindWithTag(WellKnown.LevelInPlayTag) is { } copy) requests.watchedLevel = copy;
    }

    /// <summary>The level's result card is up, or the level is gone.</summary>
    private static bool LevelOver(Scene scene) =>
        WellKnown.Find<LevelStartControl>(scene, WellKnown.Controller) is not { levelInPlay: true };

    /// <summary>Ends the show: its caption goes and it hears no more of the level.</summary>
    public void Stop(Scene scene)
    {
        Ended = true;
        Showing = false;
        ShowMeCaption.Remove(scene);
        GameEventHub.Of(scene)?.Remove(roster);
    }
}
