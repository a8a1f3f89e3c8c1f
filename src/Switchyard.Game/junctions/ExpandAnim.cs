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
    // Made with the level; quick taps run a few pulses at once.
    private readonly RoutinePool<JunctionPulse.Run> pulses = new RoutinePool<JunctionPulse.Run>().Prepare(4);

    public ExpandAnim()
    {
        startedAt = () => timeExpanseAnimStarted;
        graphic = () => junctionCurrentDirGFX;
    }

    public void beltJunctionSelect(int id) => performExpandAnim();

    public void performExpandAnim()
    {
        junctionCurrentDirGFX = transform.Find(DirectionGraphicName)?.sceneObject;
        timeExpanseAnimStarted = scene.Time.time;
        if (!expandInProgress)
        {
            RunRoutine(pulses.Take().Set(JunctionPulse.Quick, scene.Time, startedAt, graphic));
        }
    }
}
