namespace Switchyard.Game.Runner;

/// <summary>A tap at a run time (seconds since the start tap, counting on through pauses).</summary>
public readonly record struct ScriptedTap(double seconds, TapTarget target);
