/*
 * Builds score, sound, explosion and crate objects directly in a scene, without a whole level. The
 * score store, sound player and explosion generator are filled in before AddComponent, so their
 * references are set from the moment they are attached. No state is kept here and each Add call
 * creates a new object, so a second call on the same scene adds a duplicate. AddExplosionEffects
 * and Explosions belong together through the tag that ExplosionTemplate sets.
 */
using System.Numerics;
using Switchyard.Engine.Audio;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Core;
using Switchyard.Game.Delivery;
using Switchyard.Game.Scoring;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.TestSupport;

/// <summary>The well-known objects a level leans on, built small for tests.</summary>
public static class SceneRigs
{
    /// <summary>
    /// Clips differ only by name, since the data is the same eight zeros each time; a test has to
    /// tell them apart by that name.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, new float[8], 44100);

    /// <summary>"Score_Control" with its score store and a score label; optionally wired to a star display.</summary>
    public static Score_Store AddScoreControl(Scene scene, SceneObject? starDisplay = null)
    {
        SceneObject control = scene.CreateObject(WellKnown.ScoreControl);
        SceneObject label = scene.CreateObject("score text", control.transform);
        label.AddComponent<TextLabel>();
        return control.AddComponent(new Score_Store { scoreText = label, inGameStarDisplayGO = starDisplay });
    }

    /// <summary>
    /// Needs a store whose scoreText is set, as AddScoreControl leaves it; without a label object
    /// this throws.
    /// </summary>
    public static TextLabel ScoreLabel(Score_Store store) => store.scoreText!.GetComponent<TextLabel>()!;

    /// <summary>"_Sounds" with an audio source and a sound player whose clips are named after their slots.</summary>
    public static AudioController AddSounds(Scene scene)
    {
        SceneObject sounds = scene.CreateObject(WellKnown.Sounds);
        sounds.AddComponent<AudioSource>();
        // Names in the arrays count from 1 while indexes count from 0, so crateDelivered[2] is
        // "delivered 3".
        return sounds.AddComponent(new AudioController
        {
            swipeSound = Clip("swipe"),
            motherShipFiredSound = Clip("mothership"),
            destroyedSound = Clip("destroyed"),
            crateCreatedSound = Clip("created"),
            starsGainedInGameSound = Clip("stars gained in game"),
            starsLostInGameSound = Clip("stars lost in game"),
            buttonClickSound = Clip("button"),
            junctionSelectedSound = Clip("junction"),
            crateCrashed = new[] { Clip("crashed 1"), Clip("crashed 2") },
            crateDelivered = new[] { Clip("delivered 1"), Clip("delivered 2"), Clip("delivered 3") },
            endSound = new[] { Clip("end 1"), Clip("end 2") },
            starsGainedSounds = new[] { Clip("gained 1"), Clip("gained 2"), Clip("gained 3") },
            starsLostSounds = new[] { Clip("lost 1"), Clip("lost 2"), Clip("lost 3") },
        });
    }

    /// <summary>"Explosion_Effects" making explosions named after the template, tagged "Explosion".</summary>
    public static Explosion_Generator AddExplosionEffects(Scene scene, string explosionName = "explosion", string? altName = null) =>
        scene.CreateObject(WellKnown.ExplosionEffects).AddComponent(new Explosion_Generator
        {
            explosionTemplate = ExplosionTemplate(explosionName),
            altExplosionTemplate = altName == null ? null : ExplosionTemplate(altName),
        });

    /// <summary>
    /// Finds explosions by the tag, so those from the main and the alternative template come back
    /// together; their names tell them apart.
    /// </summary>
    public static SceneObject[] Explosions(Scene scene) => scene.FindAllWithTag("Explosion");

    /// <summary>A crate of the given kind with its crash routine and a frame child wearing <paramref name="frame"/>.</summary>
    public static SceneObject MakeCrate(Scene scene, crateType kind, Vector3 position, Material? frame = null)
    {
        SceneObject crate = scene.CreateObject("crate " + kind);
        crate.tag = WellKnown.CrateTag;
        crate.transform.position = position;
        crate.AddComponent(new CrateType { crateType = kind });
        crate.AddComponent<CrateCollisionDetection>();
        SceneObject frameChild = scene.CreatePrimitive(PrimitiveType.Cube, "crate frame");
        frameChild.transform.SetParent(crate.transform, false);
        // Without a frame argument this sets the material to null, replacing whatever the new
        // primitive had.
        frameChild.GetComponent<ShapeRenderer>()!.sharedMaterial = frame;
        return crate;
    }

    /// <summary>
    /// Making the template adds nothing to a scene: the lambda creates and tags the object only
    /// when it is run, in the scene it is handed.
    /// </summary>
    private static Template ExplosionTemplate(string name) => new(name, s =>
    {
        SceneObject go = s.CreateObject(name);
        go.tag = "Explosion";
        return go;
    });
}
