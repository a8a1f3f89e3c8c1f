using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Belts;

/// <summary>
/// Sets the level's belt speed when the level comes in and, once the crates start, ramps it
/// linearly in game time from the start speed to the end speed.
/// </summary>
public sealed class SpeedControlForLevel : Component
{
    public float startSpeed;
    public float endSpeed;
    /// <summary>Seconds of game time; 0 goes straight to the end speed, a negative time holds the start speed.</summary>
    public float timeForLevel;
    private float startTime;
    private bool started;

    protected override void OnCreated() => GameState.Of(scene).beltSpeed = startSpeed;

    public void startCrateProductionMessage()
    {
        started = true;
        startTime = scene.Time.time;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnLateFrame()
    {
        if (!started) return;
        GameState.Of(scene).beltSpeed = startSpeed + (endSpeed - startSpeed) * RampFraction(scene.Time.time - startTime);
    }

    private float RampFraction(float elapsed)
    {
        if (timeForLevel == 0) return 1f;
        return Math.Clamp(elapsed / timeForLevel, 0f, 1f);
    }
}
