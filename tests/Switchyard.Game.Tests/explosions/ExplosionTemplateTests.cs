/*
 * Follows one explosion made from the game's own template from creation to removal, with burst,
 * debris and lifetime working together. The test makes it during a frame's update through
 * Explosion_Generator, then moves the clock forward and checks the parts at moments when their
 * stages differ.
 */
using System.Numerics;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Effects;
using Switchyard.Game.Core;
using Switchyard.Game.Delivery;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Explosions;

public sealed class ExplosionTemplateTests
{
    private static readonly Vector3 At = new(2f, 3f, -5f);
    private readonly GameTestScene game = new();

    [Fact]
    public void AnExplosionBurstsThrowsItsDebrisThatFadesInAndOutAndRemovesItself()
    {
        var generator = game.Scene.CreateObject(WellKnown.ExplosionEffects).AddComponent(new Explosion_Generator
        {
            explosionTemplate = new EffectTemplates(new GameArt()).Explosion(),
        });
        FrameAction.In(game.Scene).DuringUpdate(() => generator.createExplosion(At));
        game.Step();
        float made = game.Scene.Time.time;
        SceneObject explosion = Assert.Single(game.Scene.RootObjects, o => o.name == "Explosion");
        SceneObject burst = explosion.transform.Find("Burst")!.sceneObject;
        Rigidbody[] debris = explosion.GetComponentsInChildren<Rigidbody>();
        // Read after the first step, when the pieces wear their shared copy; reading it earlier
        // would give the template's material instead of the one that fades.
        Material debrisLook = debris[0].GetComponent<Renderer>()!.sharedMaterial!;
        Assert.Equal(At, explosion.transform.position);
        Assert.True(debris.Length >= 3);

        game.StepUntil(made + 0.4f);
        Assert.Equal(0f, debrisLook.color.a);
        Assert.True(burst.transform.localScale.X > EffectTemplates.BurstScale.X);

        // The burst is gone after 1.05 s, while the debris began fading in at about 0.52 s and has
        // an alpha near 0.78.
        game.StepUntil(made + 1.3f);
        Assert.False(burst.IsAlive());
        Assert.True(debrisLook.color.a > 0.5f);
        // Equal counts mean that no two pieces lie at the same point.
        Assert.Equal(debris.Length, debris.Select(d => d.transform.position).Distinct().Count());

        game.StepUntil(made + EffectTemplates.ExplosionLifetime - 0.05f);
        Assert.True(debrisLook.color.a < 0.05f);
        game.StepUntil(made + EffectTemplates.ExplosionLifetime + 0.02f);
        Assert.False(explosion.IsAlive());
        Assert.DoesNotContain(game.Log.Entries, e => e.level == LogLevel.Error);
    }
}
