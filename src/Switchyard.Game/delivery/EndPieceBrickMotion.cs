using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Delivery;

/// <summary>
/// The open-and-close move of one brick of an end piece's picture: out by its opening, a short
/// hold, and back to rest. Advanced once a frame by its end piece.
/// </summary>
public abstract class EndPieceBrickMotion
{
    public enum currenState_Enum
    {
        atRest = 0,
        waitingToStartMoving = 1,
        movingFromStart = 2,
        atMiddlePos = 3,
        returningToStart = 4,
    }

    private currenState_Enum currentState = currenState_Enum.atRest;
    private float timeStateBegan;
    public Vector3 startPos;
    public Vector3 endPos;
    public float timeTillStartMoving;
    public float transitionFromStartTimePeriod = 0.5f;
    public float transitionFromEndTimePeriod = 0.5f;
    public float middleTimeDoingNothing = 0.3f;
    public Transform myTransform;
    private readonly BricksAway? away;

    /// <param name="brick">The brick, at its rest position.</param>
    /// <param name="outward">Where the brick goes when fully open, relative to rest.</param>
    /// <param name="away">Counts this brick while it is away from rest, with the other bricks of its picture.</param>
    protected EndPieceBrickMotion(Transform brick, Vector3 outward, float timeTillStartMoving, BricksAway? away = null)
    {
        this.away = away;
        myTransform = brick;
        startPos = brick.localPosition;
        endPos = startPos + outward;
        this.timeTillStartMoving = timeTillStartMoving;
    }

    /// <summary>Advances one frame and places the brick; true while the brick is away from rest.</summary>
    /// <param name="time">The scene's time, read once by the end piece for all its bricks.</param>
    // A brick at rest does nothing, and during a wave half of them are: asked where it is called.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool move(float time) => currentState != currenState_Enum.atRest && step(time);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool step(float time)
    {
        switch (currentState)
        {
            case currenState_Enum.waitingToStartMoving:
                holdThen(time, timeTillStartMoving, currenState_Enum.movingFromStart);
                break;
            case currenState_Enum.movingFromStart:
                slide(time, startPos, endPos, transitionFromStartTimePeriod, currenState_Enum.atMiddlePos);
                break;
            case currenState_Enum.atMiddlePos:
                holdThen(time, middleTimeDoingNothing, currenState_Enum.returningToStart);
                break;
            case currenState_Enum.returningToStart:
                if (slide(time, endPos, startPos, transitionFromEndTimePeriod, currenState_Enum.atRest)) cameToRest();
                break;
        }
        return currentState != currenState_Enum.atRest;
    }

    public bool isAtRest() => currentState == currenState_Enum.atRest;

    public float getPercentageThrough(float currentTime, float startTime, float timePeriod) => (currentTime - startTime) / timePeriod;

    /// <summary>Starts (or restarts, from the rest position) the opening move now.</summary>
    protected void beginOpening() => begin(currenState_Enum.movingFromStart, myTransform.sceneObject.scene.Time.time);

    /// <summary>Called in the frame the brick is back at rest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected virtual void cameToRest()
    {
    }

    private void holdThen(float now, float period, currenState_Enum next)
    {
        if (now > timeStateBegan + period) begin(next, now);
    }

    /// <summary>Moves the brick part of the way; true in the frame it arrives and the next state begins.</summary>
    private bool slide(float now, Vector3 from, Vector3 to, float period, currenState_Enum arrived)
    {
        float p = getPercentageThrough(now, timeStateBegan, period);
        if (p <= 1f)
        {
            myTransform.localPosition = Vector3.Lerp(from, to, Math.Clamp(p, 0f, 1f));
            return false;
        }
        begin(arrived, now);
        myTransform.localPosition = to;
        return true;
    }

    private void begin(currenState_Enum next, float now)
    {
        if (away is not null && (currentState == currenState_Enum.atRest) != (next == currenState_Enum.atRest))
        {
            away.count += next == currenState_Enum.atRest ? -1 : 1;
        }
        currentState = next;
        timeStateBegan = now;
    }
}
