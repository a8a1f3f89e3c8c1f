/*
 * Tests a component that moves its object to a drawn point of the heads-up camera's view at a
 * fixed interval. HudCamera and Hopper build the two sides, and the scripted random source decides
 * where each hop lands. Without the camera the object must stay put and log the reason one time.
 */
using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Effects;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Effects;

public sealed class MoveAroundScreenTests
{
    /// <summary>
    /// Far outside the camera's view, so a hopper that has not moved cannot be mistaken for one
    /// that has.
    /// </summary>
    private static readonly Vector3 Away = new(100f, 100f, 5f);
    private readonly GameTestScene game = new();

    private Camera HudCamera(bool onChild)
    {
        SceneObject hud = game.Scene.CreateObject(WellKnown.HudCameraObject);
        hud.transform.position = new Vector3(3f, -2f, -10f);
        // With onChild the camera hangs below the named object, so the search has to cover
        // children too.
        SceneObject holder = onChild ? game.Scene.CreateObject("camera", hud.transform) : hud;
        return holder.AddComponent(new Camera { orthographicSize = 5f });
    }

    private SceneObject Hopper()
    {
        SceneObject hopper = game.Scene.CreateObject("hopper");
        hopper.transform.position = Away;
        hopper.AddComponent(new MoveAroundScreen { timeBetweenPosJumps = 0.5f });
        return hopper;
    }

    // The draws are shares of their range: 0 and 1 are its two ends.
    [Theory]
    [InlineData(false, 0f, 0.1f)]
    [InlineData(false, 1f, 0.9f)]
    [InlineData(true, 0.5f, 0.5f)]
    public void EachHopLandsInTheCentralEightyPercentOfTheHeadsUpView(bool cameraOnChild, float draw, float viewportPoint)
    {
        Camera hud = HudCamera(cameraOnChild);
        // The fallback serves both axes: a draw of 0 gives 0.1, 0.5 gives 0.5 and 1 gives 0.9 of
        // the view.
        game.Random.FallbackFloat = draw;
        SceneObject hopper = Hopper();
        game.Step();
        float started = game.Scene.Time.time;

        game.StepUntil(started + 0.48f);
        Assert.Equal(Away, hopper.transform.position);
        game.StepUntil(started + 0.5f);

        (Vector2 min, Vector2 max) = hud.VisibleArea();
        Vector3 expected = new(min.X + (max.X - min.X) * viewportPoint, min.Y + (max.Y - min.Y) * viewportPoint, 0f);
        Assert.True(Vector3.Distance(expected, hopper.transform.position) < 1e-4f, $"{hopper.transform.position}, expected {expected}");

        // Queued values, unlike the fallback, come back as they are: 0.9 and 0.2 are the viewport
        // point itself.
        game.Random.Floats.Enqueue(0.9f);
        game.Random.Floats.Enqueue(0.2f);
        game.StepUntil(started + 1f);
        // The depth of 10 reaches from the camera at z -10 to the plane z 0, where the hopper
        // lands.
        Vector3 second = hud.ViewportToWorldPoint(new Vector3(0.9f, 0.2f, 10f));
        Assert.True(Vector3.Distance(second, hopper.transform.position) < 1e-4f, $"{hopper.transform.position}, expected {second}");
    }

    [Fact]
    public void WithoutTheHeadsUpCameraItStaysWhereItIsAndSaysWhy()
    {
        SceneObject hopper = Hopper();

        // 120 frames are two seconds, room for four hops, yet the message may appear just once.
        game.Step(120);

        Assert.Equal(Away, hopper.transform.position);
        Assert.Single(game.Log.Entries, e => e.message == "MoveAroundScreen on hopper found no camera on GUI_Scene_In_Game: it stays where it is");
        Assert.DoesNotContain(game.Log.Entries, e => e.level == LogLevel.Error);
    }
}
