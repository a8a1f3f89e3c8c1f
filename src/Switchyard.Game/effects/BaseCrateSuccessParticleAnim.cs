using System.Numerics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Effects;

/// <summary>A pooled particle animation that a delivery sets off.</summary>
public abstract class BaseCrateSuccessParticleAnim : Component
{
    /// <summary>Starts at <paramref name="startPos"/>, pushed along <paramref name="dir"/> scaled by <paramref name="speed"/>; in progress at once.</summary>
    public abstract void startAnim(Vector3 startPos, Vector3 dir, float speed);

    /// <summary>True from the start until the animation has finished and reset itself.</summary>
    public abstract bool isAnimInProgress();

    /// <summary>Ends the animation at once and leaves the particle ready for its next use, as when its level is left.</summary>
    public virtual void stopAnim() => StopAllRoutines();
}
