using System.Numerics;
using Switchyard.Engine.Input;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Core;
using Switchyard.Game.Runner;

namespace Switchyard.Game.Verification;

/// <summary>
/// "Show me": the verifier's player plays a level in the game the player sees, through the same
/// touches as a finger, each tap it makes named at the foot of the screen. The player's own click
/// or key hands the level back at once.
/// </summary>
public sealed class ShowMePlayer
{
    public const string CaptionName = "Show_Me_Caption";

    private readonly LevelDescription level;
    private readonly LevelStartTaps start;
    private readonly TouchPlan plan = new();
    private readonly CratePilot pilot;
    private readonly CrateRoster roster = new();
    private bool rosterAdded, attached;
    private TextLabel? caption;

    /// <param name="slot">The selection screen's box the level is in.</param>
    /// <param name="verification">The verifier's answer for the level: its best play is the one shown.</param>
    public ShowMePlayer(Scene scene, int slot, LevelVerification verification)
    {
        level = verification.Level;
        start = new LevelStartTaps(slot);
        pilot = new CratePilot(scene, level, verification.Best.Settings, roster);
    }

    /// <summary>The level's crates run.</summary>
    public bool Started => start.Stage == LevelStartStage.Started;

    /// <summary>Playing still; false once the player has taken over.</summary>
    public bool Showing { get; private set; } = true;

    /// <summary>Called before each scene frame, once the window's input is in.</summary>
    public void BeforeStep(Scene scene)
    {
        if (!Showing) return;
        if (!rosterAdded)
        {
            (GameEventHub.Of(scene) ?? scene.CreateObject(GameEventHub.ObjectName).AddComponent<GameEventHub>()).Add(roster);
            rosterAdded = true;
        }
        if (start.Stage != LevelStartStage.Started)
        {
            start.BeforeStep(scene, plan);
            plan.Overlay(scene.Input, scene.Time.frameCount + 1);
            return;
        }
        if (PlayerActed(scene.Input))
        {
            Showing = false;
            Say(scene, "Your turn");
            return;
        }
        if (!attached && scene.FindWithTag(WellKnown.LevelInPlayTag) is { } copy && LevelPieceIndex.Of(copy, level) is { } index)
        {
            pilot.Attach(index);
            attached = true;
        }
        int before = pilot.Taps;
        pilot.BeforeStep(scene.Input);
        if (pilot.Taps != before || caption == null)
        {
            Say(scene, pilot.Taps == 0
                ? "Show me: watch the junctions; click or press a key to take over"
                : $"Show me: J{pilot.LastJunction} tapped ({pilot.Taps} taps so far); click or press a key to take over");
        }
    }

    private static bool PlayerActed(InputState input) => input.mouseWentDown || input.anyKeyPressed || input.secondaryWentDown;

    private void Say(Scene scene, string text)
    {
        if (caption == null || !caption.IsAlive())
        {
            var holder = scene.CreateObject(CaptionName);
            holder.layer = scene.Layers.NameToLayer(HudLayers.Hud);
            caption = SceneLabels.Make(scene, CaptionName + "_Text", holder.transform, new Vector3(0f, -SceneCameras.HudSize + 0.8f, 0f), "", 0.6f,
                new Color(1f, 0.93f, 0.6f)).GetComponent<TextLabel>();
        }
        caption!.text = text;
    }
}
