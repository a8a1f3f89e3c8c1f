/*
 * Checks that one mouse press reaches a button by a single route: as a touch that the button polls
 * for and raycasts itself, or as a press message sent to the collider under the mouse.
 * InputState.mouseIsTouch decides which. Each test builds its scene with SceneWithButton, sets the
 * scene's input, steps frames and then reads the button's counters.
 */
using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Input;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Xunit;

namespace Switchyard.Engine.Tests.Input;

public class PointerPressTests
{
    /// <summary>A button with both inputs: a touch that begins on its collider, and the pointer press.</summary>
    private sealed class TwoPathButton : Component
    {
        public int pressMessages;
        public int actions;

        protected internal override void OnFrame()
        {
            foreach (Touch touch in scene.Input.Touches)
            {
                if (touch.phase != TouchPhase.Began) continue;
                if (scene.Physics.ScreenRaycast(touch.position, ~0, out RaycastHit hit) && ReferenceEquals(hit.collider.sceneObject, sceneObject)) actions++;
            }
        }

        /// <summary>
        /// No code here calls this method, so pressMessages rises only when the engine delivers the
        /// press.
        /// </summary>
        private void OnPointerPress()
        {
            pressMessages++;
            actions++;
        }
    }

    private static (TestScene t, TwoPathButton button) SceneWithButton()
    {
        var t = new TestScene(1280, 720);
        t.Create("camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
        SceneObject go = t.Create("button");
        go.AddComponent<BoxCollider>();
        return (t, go.AddComponent<TwoPathButton>());
    }

    /// <summary>
    /// The middle of the 1280 × 720 screen, where the camera on the z axis sees the button at the
    /// origin.
    /// </summary>
    private static readonly Vector2 OnButton = new(640, 360);
    private static readonly Vector2 OffButton = new(100, 100);

    [Fact]
    public void A_mouse_mirrored_as_a_touch_acts_once_through_the_touch_path_alone()
    {
        var (t, button) = SceneWithButton();
        var tracker = new PointerTracker();

        // Three frames held, then two released: only the first has a touch in phase Began, so
        // actions may grow once.
        foreach (bool held in new[] { true, true, true, false, false })
        {
            tracker.Fill(t.Scene.Input, held, OnButton);
            t.Step();
        }

        Assert.Equal(0, button.pressMessages);
        Assert.Equal(1, button.actions);
    }

    [Fact]
    public void A_mouse_that_is_not_a_touch_sends_the_press_once_to_the_collider_under_it()
    {
        var (t, button) = SceneWithButton();
        InputState input = t.Scene.Input;

        input.mouseIsTouch = false;
        input.mousePosition = OnButton;
        input.mouseHeld = input.mouseWentDown = true;
        t.Step();
        // No tracker fills the state here, so the flag is cleared by hand. The button stays held
        // for three more steps, which must not repeat the press.
        input.mouseWentDown = false;
        t.Step(3);

        Assert.Equal(1, button.pressMessages);
        Assert.Equal(1, button.actions);
    }

    [Fact]
    public void A_press_beside_every_collider_sends_nothing()
    {
        var (t, button) = SceneWithButton();
        InputState input = t.Scene.Input;

        input.mouseIsTouch = false;
        input.mousePosition = OffButton;
        input.mouseHeld = input.mouseWentDown = true;
        t.Step();

        Assert.Equal(0, button.actions);
    }
}
