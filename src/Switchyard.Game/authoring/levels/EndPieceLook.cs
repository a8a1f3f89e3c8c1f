namespace Switchyard.Game.Authoring.Levels;

public enum EndPieceLook
{
    /// <summary>A framed picture that opens in a wave on delivery.</summary>
    Framed,
    /// <summary>The wave of bricks without frame or picture.</summary>
    Bricks,
    /// <summary>No picture and no sound.</summary>
    Plain,
}
