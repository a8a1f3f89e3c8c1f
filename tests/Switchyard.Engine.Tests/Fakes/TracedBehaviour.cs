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

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start()
    {
        Write("Start");
        onStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Write("Update");
        onUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
}
