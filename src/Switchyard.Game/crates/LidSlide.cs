/*
 * Animates a generator's lid as a small state machine over the scene clock. Generator_Lid_1 takes
 * a slide from its pool, calls Set and runs it; Step then poses the lid until the transition time
 * has passed. An opening slide waits once more and ends by asking the lid to close, which runs
 * another slide.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Crates;

/// <summary>
/// One opening or closing of a generator's lid, run again at every release: it slides over the
/// transition time and, when opening, waits as long with the lid open and then starts the closing.
/// </summary>
internal sealed class LidSlide : ReusableRoutine
{
    private Generator_Lid_1 lid = null!;
    private bool opening;
    private float transitionTime;
    private float start;
    private int stage;

    public LidSlide Set(Generator_Lid_1 owner, bool open, float transition)
    {
        lid = owner;
        opening = open;
        transitionTime = transition;
        // A reused opening would still be at stage 2 from its last run and go straight to closing.
        stage = 0;
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override bool Step(out object? yielded)
    {
        yielded = null;
        float now = lid.scene.Time.time;
        switch (stage)
        {
            case 0:
                setEnd(atStart: true);
                start = now;
                stage = 1;
                goto case 1;
            case 1:
                // A transition time of 0 fails this test at once, so the division below never
                // meets a zero.
                if (now < start + transitionTime)
                {
                    setPose(Math.Clamp((now - start) / transitionTime, 0f, 1f));
                    return true;
                }
                setEnd(atStart: false);
                if (!opening) return false;
                stage = 2;
                yielded = WaitFor(transitionTime);
                return true;
            default:
                lid.close(transitionTime);
                return false;
        }
    }

    private void setEnd(bool atStart)
    {
        // Closed when an opening starts or a closing ends (both flags equal), open in the other
        // two cases.
        if (opening == atStart) lid.setPose(lid.closeSize, lid.closePos);
        else lid.setPose(lid.openSize, lid.openPos);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void setPose(float u)
    {
        if (opening) lid.setPose(Vector3.Lerp(lid.closeSize, lid.openSize, u), Vector3.Lerp(lid.closePos, lid.openPos, u));
        else lid.setPose(Vector3.Lerp(lid.openSize, lid.closeSize, u), Vector3.Lerp(lid.openPos, lid.closePos, u));
    }
}
