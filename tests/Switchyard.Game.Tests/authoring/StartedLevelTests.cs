/*
 * Plays the Fork level in a game scene and checks the scoring, the explosion, the star markers and
 * the junction. The constructor starts the level and fetches its score store anew for every test,
 * since xUnit builds a new instance each time. Tests then advance frames with StepUntil and switch
 * the junction with TapJunction, which goes through pointer input rather than setting the belt.
 * Fork sends a water crate first and a lightning crate second, and its junction starts towards the
 * water end, so a tap between the two decides where the lightning crate goes.
 */
using System.Numerics;
using Switchyard.Engine.Input;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Effects;
using Switchyard.Game.Authoring.Scenes.Hud;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Runner;
using Switchyard.Game.Scoring;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Authoring;

/// <summary>A level file's level in the game scene, once picked and started.</summary>
public class StartedLevelTests
{
    private readonly GameTestScene game = new();
    private readonly Scene scene;
    private readonly Score_Store score;

    public StartedLevelTests()
    {
        scene = TinyLevels.Play(game, TinyLevels.Fork);
        scene.Step();
        score = scene.Find(WellKnown.ScoreControl)!.GetComponent<Score_Store>()!;
    }

    [Fact]
    public void CratesRideFromTheGeneratorToTheEndOfTheirKindAsTheJunctionIsSwitched()
    {
        Assert.True(StepUntil(() => score.cratesDelivered == 1, seconds: 20), "the water crate never arrived");
        // A single release shows that the lightning crate is not out yet, so the tap below comes
        // before it can reach the junction.
        Assert.Equal((1, 0), (score.cratesReleased, score.cratesLost));

        // The lightning crate is still to come: send it down to the lightning end.
        TapJunction("J1");

        Assert.True(StepUntil(() => score.cratesDelivered == 2, seconds: 20), $"the lightning crate was not delivered (lost {score.cratesLost})");
        Assert.Equal((2, 0), (score.cratesReleased, score.cratesLost));
        Assert.Empty(scene.FindAllWithTag(WellKnown.CrateTag));
        Assert.StartsWith(" Score : 100%", scene.Find(WellKnown.ScoreControl)!.GetComponentInChildren<TextLabel>()!.text);
    }

    [Fact]
    public void ACrateSentToAnEndOfAnotherKindIsLostAndExplodes()
    {
        // With no tap the junction still points right, so the lightning crate follows the water
        // crate to the same end.
        Assert.True(StepUntil(() => score.cratesDelivered == 1, seconds: 20));
        Assert.True(StepUntil(() => score.cratesLost == 1, seconds: 20), "the lightning crate was not lost at the water end");

        Assert.NotNull(scene.Find("Explosion"));
        Assert.True(StepUntil(() => scene.Find("Explosion") is null, seconds: EffectTemplates.ExplosionLifetime + 0.5f), "the explosion stays");
    }

    [Fact]
    public void TheLevelsOwnThresholdsReachTheStarMarkers()
    {
        scene.Step();

        Assert.Equal(["90\n", "70\n", "50\n"], new[] { HudNames.ThreeStars, HudNames.TwoStars, HudNames.OneStar }
            .Select(marker => scene.Find(marker)!.GetComponentInChildren<TextLabel>()!.text));
    }

    [Fact]
    public void ALevelWithItsOwnButtonsSwitchesItsJunctionByTheButtonAndMakesNoAreas()
    {
        // Starts a second level in the game the constructor already used, so the steps and lookups
        // below go through own, not the scene field.
        Scene own = TinyLevels.Play(game, "buttons: predefined\n" + TinyLevels.Fork);
        for (int i = 0; i < 10; i++) own.Step();
        SceneObject junction = TinyLevels.Child(own.FindWithTag(WellKnown.LevelInPlayTag)!, "J1");

        Assert.Single(junction.transform.Children, child => child.sceneObject.GetComponent<BoxCollider>() is not null);
        TapJunction(own, "J1");

        Assert.Equal(beltType.down, junction.GetComponent<Belt_Piece>()!.beltType);
    }

    /// <summary>
    /// The condition is tested before the first step, so one that already holds costs no frame. The
    /// limit is in scene time, not wall time, so it relies on Step moving the scene clock on.
    /// </summary>
    private bool StepUntil(Func<bool> done, float seconds)
    {
        float end = scene.Time.time + seconds;
        while (!done())
        {
            if (scene.Time.time > end) return false;
            scene.Step();
        }
        return true;
    }

    private void TapJunction(string name) => TapJunction(scene, name);

    private static void TapJunction(Scene scene, string name)
    {
        Vector2 point = JunctionTapPoint.Find(scene, TinyLevels.Child(scene.FindWithTag(WellKnown.LevelInPlayTag)!, name))
            ?? throw new InvalidOperationException($"no active selection area on {name}");
        var pointer = new PointerTracker();
        // A tap is one frame with the pointer held and one with it let go, both filled by the same
        // tracker at the same point.
        foreach (bool held in new[] { true, false })
        {
            pointer.Fill(scene.Input, held, point);
            scene.Step();
        }
        // Filled once more without a step, which leaves the pointer up for whatever frame comes
        // next.
        pointer.Fill(scene.Input, false, point);
    }
}
