/*
 * Lets a test place its own code at a chosen point of a frame: actions wait in two first-in,
 * first-out queues until the component's frame callbacks drain them.
 */
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Tests.TestSupport;

/// <summary>Runs queued actions inside the next frame: in its frame update or in its late update.</summary>
public sealed class FrameAction : Component
{
    private readonly Queue<Action> inUpdate = new();
    private readonly Queue<Action> inLateUpdate = new();

    public static FrameAction In(Scene scene) =>
        scene.FindComponent<FrameAction>() ?? scene.CreateObject("frame action").AddComponent<FrameAction>();

    public void DuringUpdate(Action action) => inUpdate.Enqueue(action);

    public void DuringLateUpdate(Action action) => inLateUpdate.Enqueue(action);

    /// <summary>
    /// Draining until the queue is empty means that an action enqueued here by a running one still
    /// runs in the same frame.
    /// </summary>
    protected override void OnFrame()
    {
        while (inUpdate.Count > 0) inUpdate.Dequeue()();
    }

    protected override void OnLateFrame()
    {
        while (inLateUpdate.Count > 0) inLateUpdate.Dequeue()();
    }
}
