namespace Switchyard.Game.Core;

/// <summary>
/// Lets a button act once per frame: a press can reach it both as a touch and as a pointer
/// press, and one click is one action.
/// </summary>
public sealed class OncePerFrame
{
    private long lastFrame = -1;

    /// <summary>True the first time it is asked in the given frame, false after that.</summary>
    public bool TryAct(long frame)
    {
        if (frame == lastFrame) return false;
        lastFrame = frame;
        return true;
    }
}
