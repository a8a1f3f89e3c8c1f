/*
 * Follows a touch the whole way from a screen point through the camera and ClickDetector to the
 * junction it should switch. The constructor lays out two junctions with a belt between them, adds
 * the camera and detector and makes the selection areas. Hold and Lift then turn world points into
 * screen points, feed them to the scene's input through one shared tracker, and step a frame each
 * time. Input has to be filled before the step that is to read it. xUnit creates the class anew
 * for each test, so junction directions and the tracker's state do not carry over.
 */
using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Input;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Junctions;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Junctions;

public sealed class ClickDetectorTests
{
    private readonly JunctionLevel level;
    private readonly Camera camera;
    /// <summary>
    /// One tracker serves both Hold and Lift, so that consecutive Hold calls continue the same
    /// touch until a Lift.
    /// </summary>
    private readonly PointerTracker finger = new();

    public ClickDetectorTests()
    {
        // Two junctions whose areas all face the grid's edges, so each area covers its junction only.
        level = new JunctionLevel("J1 > J2", new[]
        {
            new[] { beltType.up, beltType.down },
            new[] { beltType.up, beltType.down, beltType.right },
        });
        camera = AddCameraAndDetector(level.Scene);
        level.MakeAreas();
    }

    /// <summary>A main camera 10 units in front of the level, showing 20 units from bottom to top, and the tap detector.</summary>
    private static Camera AddCameraAndDetector(Scene scene)
    {
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.transform.position = new Vector3(0, 0, -10);
        scene.CreateObject("Input").AddComponent<ClickDetector>();
        return cameraObject.AddComponent(new Camera { isMain = true, orthographicSize = 10 });
    }

    /// <summary>
    /// With cells of 2 units J1 is centred on x = 0 and J2 on x = 4, with the plain belt at x = 2.
    /// </summary>
    private SceneObject J1 => level.Map.At(0, 0);
    private SceneObject J2 => level.Map.At(2, 0);

    private Vector2 ScreenPointOf(Vector2 world)
    {
        Vector3 p = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    private void Hold(Vector2 world, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            finger.Fill(level.Scene.Input, true, ScreenPointOf(world));
            level.Test.Step();
        }
    }

    /// <summary>
    /// Two released frames are fed, the one in which the finger goes up and one in which it stays
    /// up, so that a later Hold starts a new touch.
    /// </summary>
    private void Lift(Vector2 world)
    {
        finger.Fill(level.Scene.Input, false, ScreenPointOf(world));
        level.Test.Step();
        finger.Fill(level.Scene.Input, false, ScreenPointOf(world));
        level.Test.Step();
    }

    [Fact]
    public void A_touch_switches_the_junction_under_it_once_however_long_it_is_held()
    {
        // The point is off centre but inside J1's cell, which reaches from -1 to 1 both ways. The
        // later shift by 0.2 stays inside it too.
        Vector2 onJ1 = new(0.3f, -0.4f);
        Hold(onJ1);
        Assert.Equal(beltType.down, JunctionLevel.DirectionOf(J1));

        Hold(onJ1, 30);
        Hold(onJ1 + new Vector2(0.2f, 0), 5);
        Lift(onJ1);

        Assert.Equal(beltType.down, JunctionLevel.DirectionOf(J1));
        Assert.Single(level.Test.Audio.Played);
        Assert.Equal(beltType.up, JunctionLevel.DirectionOf(J2));
    }

    [Fact]
    public void Touches_are_ignored_while_paused_even_when_lifted_after_resuming()
    {
        GameState.Of(level.Scene).paused = true;
        // The touch begins during the pause and is still down after it. A junction that switched
        // on the held frames or on the release would fail here.
        Hold(Vector2.Zero, 3);
        GameState.Of(level.Scene).paused = false;
        Hold(Vector2.Zero, 3);
        Lift(Vector2.Zero);

        Assert.Equal(beltType.up, JunctionLevel.DirectionOf(J1));
        Assert.Empty(level.Test.Audio.Played);
    }

    [Fact]
    public void A_pause_in_another_game_blocks_nothing_here()
    {
        // The paused state belongs to a scene, so pausing a second scene must leave this one
        // playing.
        GameState.Of(new GameTestScene().Scene).paused = true;

        Hold(new Vector2(0.3f, -0.4f));

        Assert.Equal(beltType.down, JunctionLevel.DirectionOf(J1));
    }

    /// <summary>
    /// The first point lies on the belt between the junctions; the other two lie outside the single
    /// row of pieces, which spans y from -1 to 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(2f, 6f)]
    [InlineData(-8f, -5f)]
    public void A_touch_on_a_plain_belt_or_the_background_switches_nothing(float x, float y)
    {
        Hold(new Vector2(x, y));
        Lift(new Vector2(x, y));

        Assert.Equal(beltType.up, JunctionLevel.DirectionOf(J1));
        Assert.Equal(beltType.up, JunctionLevel.DirectionOf(J2));
        Assert.Empty(level.Test.Audio.Played);
    }

    [Fact]
    public void Two_fingers_landing_together_switch_both_junctions()
    {
        // The touches are set directly because the tracker is filled with one point at a time.
        level.Scene.Input.SetTouches(new[]
        {
            new Touch(0, TouchPhase.Began, ScreenPointOf(new Vector2(0, 0))),
            new Touch(1, TouchPhase.Began, ScreenPointOf(new Vector2(4, 0))),
        });
        level.Test.Step();

        Assert.Equal(beltType.down, JunctionLevel.DirectionOf(J1));
        Assert.Equal(beltType.down, JunctionLevel.DirectionOf(J2));
    }

    [Fact]
    public void A_touch_where_two_areas_of_a_junction_overlap_switches_it_one_step()
    {
        // J2's three areas share its cell and the current direction's area is inactive, so two
        // active ones lie under this point. Two touches must give up, down, right. If both areas
        // passed each touch on, four steps would end on down.
        Hold(new Vector2(4, 0));
        Lift(new Vector2(4, 0));
        Hold(new Vector2(4, 0));

        Assert.Equal(beltType.right, JunctionLevel.DirectionOf(J2));
    }

    [Fact]
    public void An_area_not_yet_handed_to_its_junction_switches_nothing()
    {
        var fresh = new JunctionLevel("J1", new[] { new[] { beltType.up, beltType.down } });
        Camera freshCamera = AddCameraAndDetector(fresh.Scene);
        // The maker is started directly, since MakeAreas would run on past the hand-over. Four
        // frames leave the areas made but not yet given to the junction, which happens in the
        // fifth.
        fresh.AreaMaker.createJunctionSelectionAreas();
        fresh.Test.Step(4);
        Vector3 centre = freshCamera.WorldToScreenPoint(Vector3.Zero);
        var tap = new[] { new Touch(0, TouchPhase.Began, new Vector2(centre.X, centre.Y)) };

        fresh.Scene.Input.SetTouches(tap);
        fresh.Test.Step();
        Assert.Equal(beltType.up, JunctionLevel.DirectionOf(fresh.Map.At(0, 0)));

        // The same tap works now because the step before it handed the areas over.
        fresh.Scene.Input.SetTouches(tap);
        fresh.Test.Step();
        Assert.Equal(beltType.down, JunctionLevel.DirectionOf(fresh.Map.At(0, 0)));
    }
}
