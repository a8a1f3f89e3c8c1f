/*
 * Gives the pool tests a particle whose progress is a plain field, so a test decides when the pool
 * sees it as finished. Named wraps it in a template whose copies carry the given name, by which
 * the tests find them.
 */
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Effects;

namespace Switchyard.Game.Tests.Effects;

/// <summary>A pooled particle that remembers how it was started and finishes when told.</summary>
public sealed class ScriptedParticleAnim : BaseCrateSuccessParticleAnim
{
    public bool created;
    public bool inProgress;
    public (Vector3 startPos, Vector3 dir, float speed)? started;

    public static Template Named(string name) => new(name, s =>
    {
        SceneObject go = s.CreateObject(name);
        go.AddComponent<ScriptedParticleAnim>();
        return go;
    });

    protected override void OnCreated() => created = true;

    public override void startAnim(Vector3 startPos, Vector3 dir, float speed)
    {
        started = (startPos, dir, speed);
        inProgress = true;
    }

    public override bool isAnimInProgress() => inProgress;
}
