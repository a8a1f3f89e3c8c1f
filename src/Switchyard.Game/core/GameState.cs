namespace Switchyard.Game.Core;

/// <summary>State shared by the whole process; each field has its named writers.</summary>
public static class GameState
{
    public static float beltSpeed = 3.0f;
    public static int currentLevel = -1;
    public static int currentZone = 1;
    public static float timeLevelStarted = -1.0f;
    public static bool paused;

    /// <summary>Puts the process-wide state back to its start values; for tests that run several games in one process.</summary>
    public static void ResetForTests()
    {
        beltSpeed = 3.0f;
        currentLevel = -1;
        currentZone = 1;
        timeLevelStarted = -1.0f;
        paused = false;
    }
}
