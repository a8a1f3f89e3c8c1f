/*
 * Checks the Timer on its own object in each late frame and plays the time-over sound through a
 * parent's Audio_GameEvent.
 */
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;

namespace Switchyard.Game.Scoring;

/// <summary>Sounds the time-over call once, when the timer beside it first reaches zero.</summary>
public sealed class TimeOverCue : Component
{
    private Timer? timer;
    private Audio_GameEvent? sounds;
    private bool sounded;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnCreated()
    {
        timer = GetComponent<Timer>();
        sounds = GetComponentInParent<Audio_GameEvent>();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnLateFrame()
    {
        // Tests for zero or less because Timer counts on below zero; sounded is never cleared, so
        // setting the timer again brings no second call.
        if (sounded || !timer.IsAlive() || timer.numSecs > 0) return;
        sounded = true;
        sounds?.playTimeOverSound();
    }
}
