using System.Collections;
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Crates;

/// <summary>A generator's lid: slides open, stays open, slides shut, each phase one transition time long.</summary>
public sealed class Generator_Lid_1 : Component
{
    public Vector3 closePos = new(0, 0, -2);
    public Vector3 closeSize = new(1.8f, 1.8f, 1);
    public Vector3 openPos = new(0, -1, -2);
    public Vector3 openSize = new(1.8f, 0, 1);

    public void open(float transitionTime) => StartRoutine(openRoutine(transitionTime));

    public void close(float transitionTime) => StartRoutine(closeRoutine(transitionTime));

    public IEnumerator openRoutine(float transitionTime)
    {
        yield return slide(closeSize, closePos, openSize, openPos, transitionTime);
        yield return new WaitGameTime(transitionTime);
        StartRoutine(closeRoutine(transitionTime));
    }

    public IEnumerator closeRoutine(float transitionTime) =>
        slide(openSize, openPos, closeSize, closePos, transitionTime);

    private IEnumerator slide(Vector3 fromSize, Vector3 fromPos, Vector3 toSize, Vector3 toPos, float transitionTime)
    {
        setPose(fromSize, fromPos);
        float start = scene.Time.time;
        while (scene.Time.time < start + transitionTime)
        {
            float u = Math.Clamp((scene.Time.time - start) / transitionTime, 0f, 1f);
            setPose(Vector3.Lerp(fromSize, toSize, u), Vector3.Lerp(fromPos, toPos, u));
            yield return null;
        }
        setPose(toSize, toPos);
    }

    private void setPose(Vector3 size, Vector3 position)
    {
        transform.localScale = size;
        transform.localPosition = position;
    }
}
