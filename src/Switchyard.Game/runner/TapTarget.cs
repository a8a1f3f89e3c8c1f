using System.Numerics;

namespace Switchyard.Game.Runner;

public enum TapTargetKind { Junction, Pause, Resume, Menu, ScreenPoint }

/// <summary>What one scripted tap aims at: a junction by number, a menu button, or a screen point.</summary>
public readonly record struct TapTarget(TapTargetKind kind, int junction = 0, Vector2 point = default)
{
    public override string ToString() => kind switch
    {
        TapTargetKind.Junction => "J" + junction,
        TapTargetKind.ScreenPoint => $"{point.X},{point.Y}",
        _ => kind.ToString().ToLowerInvariant(),
    };
}
