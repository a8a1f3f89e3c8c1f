using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Hud;
using Switchyard.Game.Core;

namespace Switchyard.Game.Runner;

/// <summary>How far starting a level has come.</summary>
public enum LevelStartStage
{
    /// <summary>The selection screen is not up yet.</summary>
    Waiting,
    /// <summary>The level's box is tapped; its start button is still to show.</summary>
    Picked,
    /// <summary>The start button is tapped; the crates are still to start.</summary>
    Pressed,
    /// <summary>The start block is gone: the crates run.</summary>
    Started,
    /// <summary>The level's box is locked (or missing), so no tap can pick it.</summary>
    Locked,
    /// <summary>Picking the level did not bring up its start button.</summary>
    NotStarted,
    /// <summary>The game time allowed ran out before the crates started.</summary>
    OutOfTime,
}

/// <summary>
/// Starts a level of the game scene as a player does: once the selection screen is up, the level's
/// box is tapped; then, unless only the pick is wanted, the start button is tapped as soon as it
/// shows, and the level has started once the start block is gone. The taps go through a
/// <see cref="TouchPlan"/>, so they reach the game through the input state like any finger's.
/// </summary>
public sealed class LevelStartTaps
{
    /// <summary>Game time allowed between picking the level and its start button showing.</summary>
    public const float ReadyWithin = 30f;

    private readonly int level;
    private readonly bool tapStart;
    private float pickedAt;

    /// <param name="tapStart">Whether to tap the start button too, or only pick the level.</param>
    public LevelStartTaps(int level, bool tapStart = true)
    {
        this.level = level;
        this.tapStart = tapStart;
    }

    /// <summary>Taps for a level already picked: only its start button is still to tap.</summary>
    public static LevelStartTaps AfterPick(int level, Scene scene) =>
        new(level) { Stage = LevelStartStage.Picked, pickedAt = scene.Time.time };

    public LevelStartStage Stage { get; private set; }

    /// <summary>Whether nothing more is to be tapped: the level started, could not be, or only the pick was wanted and made.</summary>
    public bool Done => Stage is not (LevelStartStage.Waiting or LevelStartStage.Picked or LevelStartStage.Pressed)
        || (Stage == LevelStartStage.Picked && !tapStart);

    /// <summary>Looks at the scene before a frame and plans the next tap when it is due.</summary>
    public void BeforeStep(Scene scene, TouchPlan plan)
    {
        if (Done) return;
        long nextFrame = scene.Time.frameCount + 1;
        switch (Stage)
        {
            // The boxes are made by the screen's creation call, in the first frame.
            case LevelStartStage.Waiting when scene.Time.frameCount >= 1:
                if (ScreenPoints.IsLocked(scene, level) || ScreenPoints.Box(scene, level) is not Vector2 box)
                {
                    Stage = LevelStartStage.Locked;
                    return;
                }
                plan.Tap(box, nextFrame);
                pickedAt = scene.Time.time;
                Stage = LevelStartStage.Picked;
                return;
            case LevelStartStage.Picked:
                if (StartBlock(scene)?.activeSelf == true)
                {
                    if (ScreenPoints.StartButton(scene) is not Vector2 start)
                    {
                        Stage = LevelStartStage.NotStarted;
                        return;
                    }
                    // The button has to see a frame without a touch before a touch can begin on it.
                    plan.Tap(start, nextFrame + 1);
                    Stage = LevelStartStage.Pressed;
                }
                else if (scene.Time.time - pickedAt > ReadyWithin)
                {
                    Stage = LevelStartStage.NotStarted;
                }
                return;
            case LevelStartStage.Pressed when StartBlock(scene)?.activeSelf == false:
                Stage = LevelStartStage.Started;
                return;
        }
    }

    /// <summary>
    /// Steps the game scene, from its first frame, until the level's crates start or it cannot be
    /// started; gives up at <paramref name="giveUpAt"/> seconds of game time once the start is tapped.
    /// </summary>
    public static LevelStartStage Run(Scene scene, int level, TouchPlan plan, float giveUpAt)
    {
        var taps = new LevelStartTaps(level);
        while (true)
        {
            taps.BeforeStep(scene, plan);
            if (taps.Done) return taps.Stage;
            if (taps.Stage == LevelStartStage.Pressed && scene.Time.time >= giveUpAt) return LevelStartStage.OutOfTime;
            plan.Fill(scene.Input, scene.Time.frameCount + 1);
            scene.Step();
        }
    }

    private static SceneObject? StartBlock(Scene scene) =>
        scene.Find(WellKnown.ScoreControl)?.transform.Find(HudNames.StartBlock)?.sceneObject;
}
