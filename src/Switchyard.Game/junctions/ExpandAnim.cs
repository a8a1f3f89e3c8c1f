using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Junctions;

/// <summary>Pulses the junction's direction graphic each time the junction is switched.</summary>
public sealed class ExpandAnim : Component
{
    public const string DirectionGraphicName = "JunctionMainDirectionGFX";

#pragma warning disable CS0414 // Never set nor read: every request starts a pulse, which always starts from 1.
    private bool expandInProgress = false;
    private float defaultSize = 1f;
#pragma warning restore CS0414
    private float timeExpanseAnimStarted;
    private SceneObject? junctionCurrentDirGFX;
    // Made with the junction, so taps make no delegates.
    private readonly Func<float> startedAt;
    private readonly Func<SceneObject?> graphic;
    // Made with the level; a pulse serves again once it has ended.
    private readonly RoutinePool<JunctionPulse.Run> pulses = new RoutinePool<JunctionPulse.Run>().Prepare(2);

    public ExpandAnim()
    {
        startedAt = () => timeExpanseAnimStarted;
        graphic = () => junctionCurrentDirGFX;
    }

    public void beltJunctionSelect(int id) => performExpandAnim();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void performExpandAnim()
    {
        junctionCurrentDirGFX = transform.Find(DirectionGraphicName)?.sceneObject;
        timeExpanseAnimStarted = scene.Time.time;
        if (expandInProgress) return;
        // A pulse still running reads the new start and graphic from its next frame on, as a second
        // pulse would and to the same end, so only the second one's first frame is done here: quick
        // taps then need no more pulses than the pool holds.
        if (routinesRunning) JunctionPulse.Run.Apply(JunctionPulse.Quick, scene.Time, startedAt, graphic);
        else RunRoutine(pulses.Take().Set(JunctionPulse.Quick, scene.Time, startedAt, graphic));
    }
}
