using System.Collections;
using System.Globalization;
using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Switchyard.Game.Effects;

namespace Switchyard.Game.Delivery;

/// <summary>
/// The debris of an explosion: its pieces are blown apart, thrown back the way they came, and
/// faded in and out together through one material. Something else removes the object.
/// </summary>
public sealed class Explosion_Anim : Component
{
    private const float BlastStrength = 100f;
    private const float BlastRadius = 5f;
    private static readonly Vector3 Push = new Vector3(1f, 0f, 0f) * 200f;
    private const float HiddenTime = 0.5f;
    private const float FadeTime = 1f;
    private const float HoldTime = 0.25f;
    // Made once: a wait is only read, and a new one at each yield would allocate in play.
    private static readonly WaitGameTime HiddenTimeWait = new(HiddenTime);
    private static readonly WaitGameTime HoldTimeWait = new(HoldTime);

    protected override void OnCreated() => StartRoutine(blowApart());

    private IEnumerator blowApart()
    {
        Rigidbody[] bodies = GetComponentsInChildren<Rigidbody>();
        Vector3 centre = transform.position;
        Material? shared = firstChildMaterial();
        setAlpha(shared, 0f);

        foreach (Rigidbody body in bodies)
        {
            body.AddExplosionForce(BlastStrength, centre, BlastRadius);
            body.AddForce(Push);
            Renderer? look = body.GetComponent<Renderer>();
            if (look is not null && shared != null) look.sharedMaterial = shared;
        }
        yield return null;

        foreach (Rigidbody body in bodies)
        {
            if (!body.IsAlive()) continue;
            scene.Log.Debug(describe(body.velocity));
            body.velocity = -body.velocity;
        }
        yield return HiddenTimeWait;

        yield return GameTimeTween.fade(scene.Time, 0f, 1f, FadeTime, a => setAlpha(shared, a));
        yield return HoldTimeWait;
        yield return GameTimeTween.fade(scene.Time, 1f, 0f, FadeTime, a => setAlpha(shared, a));
    }

    /// <summary>The own copy of the first child's material, which every piece then wears; none without such a child.</summary>
    private Material? firstChildMaterial()
    {
        if (transform.childCount == 0) return null;
        Renderer? look = transform.GetChild(0).sceneObject.GetComponent<Renderer>();
        return look is not null ? look.material : null;
    }

    private static void setAlpha(Material? material, float alpha)
    {
        if (material != null) material.color = material.color.WithAlpha(alpha);
    }

    private static string describe(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");
}
