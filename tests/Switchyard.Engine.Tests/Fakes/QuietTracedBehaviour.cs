using System.Collections;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Tests.Fakes;

/// <summary>
/// Writes only its creation call and frames into a shared trace, so switching it runs none of its
/// code; it can run a routine that ticks for 30 frames.
/// </summary>
public sealed class QuietTracedBehaviour : Component
{
    private readonly List<string> trace;
    private readonly string label;

    public QuietTracedBehaviour(List<string> trace, string label)
    {
        this.trace = trace;
        this.label = label;
    }

    protected internal override void OnCreated() => trace.Add($"{label}.OnCreated");
    protected internal override void OnFrame() => trace.Add($"{label}.OnFrame");

    public IEnumerator Ticks()
    {
        for (int i = 0; i < 30; i++)
        {
            trace.Add($"{label}.tick");
            yield return null;
        }
    }
}
