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
    // An opening and the closing it starts; made with the level.
    private readonly RoutinePool<LidSlide> slides = new RoutinePool<LidSlide>().Prepare(2);

    public void open(float transitionTime) => RunRoutine(slides.Take().Set(this, open: true, transitionTime));

    public void close(float transitionTime) => RunRoutine(slides.Take().Set(this, open: false, transitionTime));

    internal void setPose(Vector3 size, Vector3 position)
    {
        transform.localScale = size;
        transform.localPosition = position;
    }
}
