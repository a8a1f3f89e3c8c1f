/*
 * Plays the first shipped level without a display and checks the tutorial hand that points at its
 * junction. The constructor starts the level, steps four frames and then looks up the tutorial
 * control, the hand, the junction and the score, which the tests share. Two tests check how things
 * are placed. The other two step the game and compare the hand with the next crate heading for the
 * junction, one without taps and one after a tap. Hint works out independently what the hand
 * should show, from the score, the junction's direction and NextCrateForTheJunction.
 */
using System.Numerics;
using Switchyard.Engine.Input;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Runner;
using Switchyard.Game.Scoring;
using Switchyard.Game.Tests.TestSupport;
using Switchyard.Game.Tutorial;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Levels;

/// <summary>The first level played headless as a new player meets it.</summary>
public class FirstLevelTutorialTests
{
    private readonly Scene scene;
    private readonly tutorialLvl1_1_Control control;
    private readonly SceneObject hand;
    private readonly Belt_Piece junction;
    private readonly Score_Store score;

    public FirstLevelTutorialTests()
    {
        scene = ShippedLevels.Play(new GameTestScene(), 1);
        for (int i = 0; i < 4; i++) scene.Step();
        SceneObject level = scene.FindWithTag(WellKnown.LevelInPlayTag)!;
        control = level.GetComponentInChildren<tutorialLvl1_1_Control>()!;
        hand = control.hand!;
        junction = control.junctionPiece!.GetComponent<Belt_Piece>()!;
        score = scene.Find(WellKnown.ScoreControl)!.GetComponent<Score_Store>()!;
    }

    [Fact]
    public void TheHintWatchesTheFiveBeltsBelowTheJunctionNearestFirst()
    {
        Vector3 centre = control.junctionPiece!.transform.position;

        Assert.Equal("J1", control.junctionPiece.name);
        // Order matters as well as place: the nearest belt, 2 units below the junction, comes
        // first and the one 10 units below comes last. NextCrateForTheJunction depends on that
        // order.
        Assert.Equal(Enumerable.Range(1, 5).Select(n => centre - new Vector3(0, 2 * n, 0)),
            control.beltGOInLeadUp.Select(piece => piece!.transform.position));
    }

    [Fact]
    public void TheHandStandsInAFreeCellBesideTheJunctionWithItsFingerOnIt()
    {
        Vector3 centre = control.junctionPiece!.transform.position;
        Vector2 towards = Vector2.Normalize(new Vector2(centre.X - hand.transform.position.X, centre.Y - hand.transform.position.Y));
        // Degrees become radians for the sine and cosine below. A turn of 90 degrees gives the
        // finger (-1, 0), pointing left.
        float turn = hand.transform.rotationZ * MathF.PI / 180f;
        // The picture's finger points up: turned by the hand's rotation it points at the junction.
        Vector2 finger = new(-MathF.Sin(turn), MathF.Cos(turn));

        // Cells are 2 units wide, so the range admits a direct neighbour at 2 and a diagonal one
        // at about 2.83, but not the junction's own cell.
        Assert.InRange(Vector2.Distance(new Vector2(hand.transform.position.X, hand.transform.position.Y), new Vector2(centre.X, centre.Y)), 1.5f, 3f);
        // A dot product of unit vectors above 0.99 allows about 8 degrees of error.
        Assert.True(Vector2.Dot(finger, towards) > 0.99f, $"the finger points {finger}, the junction lies {towards}");
        Assert.True(hand.transform.position.Z < -3f, "the hand is drawn behind crates or end pieces");
        Assert.NotNull(hand.GetComponent<FlashHand>());
        Assert.NotNull(hand.GetComponent<DisplayHand>());
        // Inactive children are searched as well, so no part of the hand has a box collider that a
        // tap could hit.
        Assert.Empty(hand.GetComponentsInChildren<BoxCollider>(includeInactive: true));
    }

    [Fact]
    public void WithoutTapsTheHandShowsForEachLightningCrateAtTheRightPointingJunctionUntilThePlayerHasDoneWellEnough()
    {
        bool shownForLightning = false, hiddenOnceLearnt = false;
        (bool learnt, bool hinted) before = Hint();
        // Ends after 18 finished crates, or after 120 s of game time so that a stuck level cannot
        // loop for ever.
        while (score.getNumberCratesFinishedWith() < 18 && scene.Time.time < 120)
        {
            scene.Step();
            (bool learnt, bool hinted) now = Hint();
            // The hint reads the belts in the middle of a frame: judge it only where a frame changed neither.
            if (now == before)
            {
                Assert.True(hand.activeSelf == (now.hinted && !now.learnt),
                    $"at {scene.Time.time:0.00} s the hand is {(hand.activeSelf ? "shown" : "hidden")}; {score.cratesDelivered} of {score.getNumberCratesFinishedWith()} delivered, {NextCrateForTheJunction()?.ToString() ?? "no crate"} next");
                // These flags record that both situations really occurred; without them the loop
                // could pass having never compared either.
                shownForLightning |= now.hinted && !now.learnt;
                hiddenOnceLearnt |= now.learnt;
            }
            before = now;
        }

        Assert.True(shownForLightning, "no lightning crate came to the right-pointing junction");
        Assert.True(hiddenOnceLearnt, "the player never had 8 crates finished with more than 75 % delivered");
        // The hinted crates are exactly the ones that need a tap: left alone, every lightning crate is lost.
        var order = ShippedLevels.Load(1).Generators[1];
        // Spawn numbers count crate kinds from 1, hence the index n - 1. Numbers of 0 or less name
        // no kind and are left out.
        int triangles = order.SpawnOrder.Numbers.Count(n => n > 0 && order.CrateKinds[n - 1] == crateType.triangle);
        // The junction is never tapped and stays pointing right, so the triangles arrive and the
        // other crates are lost.
        Assert.Equal((triangles, order.SpawnOrder.CrateCount - triangles), (score.cratesDelivered, score.cratesLost));
        Assert.Equal(beltType.right, junction.beltType);
    }

    /// <summary>Whether the player has done well enough for the hint to retire, and whether the next crate needs the junction switched.</summary>
    private (bool learnt, bool hinted) Hint()
    {
        int finished = score.getNumberCratesFinishedWith();
        // The check for 8 crates comes first and so also prevents a division by zero. The share
        // must exceed 75 %: 6 of 8 is exactly 75 and not enough, 7 of 8 is 87.5 and is.
        bool learnt = finished >= 8 && score.cratesDelivered * 100f / finished > 75f;
        crateType? next = NextCrateForTheJunction();
        return (learnt, (junction.beltType == beltType.right && next == crateType.lightning)
            || (junction.beltType == beltType.left && next == crateType.triangle));
    }

    [Fact]
    public void ATapThatSendsTheNextTriangleLeftShowsTheHandAndItBlinksAfterAPause()
    {
        // The junction cannot be tapped until a tap point is found for it, and Tap would throw
        // without one.
        StepUntil(() => JunctionTapPoint.Find(scene, junction.sceneObject) != null);
        Tap();
        Assert.Equal(beltType.left, junction.beltType);

        StepUntil(() => NextCrateForTheJunction() == crateType.triangle);
        // One more frame lets the hint react, as it may have read the belts before the crate
        // arrived in the frame just run.
        scene.Step();
        Assert.True(hand.activeSelf);
        Renderer picture = hand.GetComponentInChildren<Renderer>(includeInactive: true)!;
        // The hand object is active but its picture starts switched off; the blink turns it on
        // roughly 1.25 s later.
        Assert.False(picture.enabled);

        float shownAt = scene.Time.time;
        StepUntil(() => picture.enabled);
        Assert.InRange(scene.Time.time - shownAt, 1.2f, 1.3f);
    }

    private crateType? NextCrateForTheJunction()
    {
        // Goes from the nearest belt outwards and takes the oldest crate of the first belt that
        // has a live one. Null means that none of the watched belts carries a crate.
        foreach (SceneObject? piece in control.beltGOInLeadUp)
        {
            SceneObject? crate = piece?.GetComponent<Belt_Piece>()?.getOldestObjectOnBelt();
            if (crate.IsAlive()) return crate.GetComponent<CrateType>()!.crateType;
        }
        return null;
    }

    private void StepUntil(Func<bool> done)
    {
        // The limit is in game time and turns an endless wait into a failed test. The condition is
        // checked before the first step, so nothing moves if it already holds.
        float end = scene.Time.time + 30f;
        while (!done())
        {
            Assert.True(scene.Time.time < end, "waited 30 s in vain");
            scene.Step();
        }
    }

    private void Tap()
    {
        Vector2 point = JunctionTapPoint.Find(scene, junction.sceneObject)!.Value;
        var pointer = new PointerTracker();
        // One frame held and one released make a complete tap, and clearing the input afterwards
        // leaves no touch for later frames.
        foreach (bool held in new[] { true, false })
        {
            pointer.Fill(scene.Input, held, point);
            scene.Step();
        }
        scene.Input.Clear();
    }
}
