using System.Numerics;

namespace Switchyard.Engine.Input;

/// <summary>One finger in one frame; the position is in pixels from the bottom left.</summary>
public readonly record struct Touch(int fingerId, TouchPhase phase, Vector2 position);
