using System.Collections;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Tests.Fakes;

/// <summary>Writes each lifecycle call it receives, as "label.Call", into a trace shared by the test.</summary>
public sealed class TracedBehaviour : Component
{
    private readonly List<string> trace;
    private readonly string label;

    public TracedBehaviour(List<string> trace, string label)
    {
        this.trace = trace;
        this.label = label;
    }

    /// <summary>Runs inside each frame update, after it has been written.</summary>
    public Action<TracedBehaviour>? onUpdate { get; set; }
    /// <summary>Runs inside the creation call, after it has been written.</summary>
    public Action<TracedBehaviour>? onStart { get; set; }

    public void Write(string what) => trace.Add($"{label}.{what}");

    /// <summary>A routine that writes one line per frame, forever.</summary>
    public IEnumerator EveryFrame(string routineName)
    {
        while (true)
        {
            Write(routineName);
            yield return null;
        }
    }

    protected internal override void OnFirstActive() => Write("OnFirstActive");
    protected internal override void OnActivated() => Write("OnActivated");

    protected internal override void OnCreated()
    {
        Write("OnCreated");
        onStart?.Invoke(this);
    }

    protected internal override void OnFrame()
    {
        Write("OnFrame");
        onUpdate?.Invoke(this);
    }

    protected internal override void OnLateFrame() => Write("OnLateFrame");
    protected internal override void OnDeactivated() => Write("OnDeactivated");
    protected internal override void OnDestroyed() => Write("OnDestroyed");
}
