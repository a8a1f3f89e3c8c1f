using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Core;

/// <summary>
/// The values shared by the whole game in one scene; each field has its named writers. Every
/// scene has its own, made with the start values on first request.
/// </summary>
public sealed class GameState
{
    /// <summary>The belts' speed at the start of the game, and of any level without a speed of its own.</summary>
    public const float StartBeltSpeed = 3.0f;

    public float beltSpeed = StartBeltSpeed;
    public int currentLevel = -1;
    public int currentZone = 1;
    public float timeLevelStarted = -1.0f;
    public bool paused;

    private GameState()
    {
    }

    public static GameState Of(Scene scene) => scene.States.Get(static _ => new GameState());
}
