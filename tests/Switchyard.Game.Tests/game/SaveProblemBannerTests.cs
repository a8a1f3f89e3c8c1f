/*
 * Sets a save problem on the test preferences and watches the banner's text object in the scene.
 * One test follows the banner from hidden to shown to hidden again, the other checks that a very
 * long reason is cut to the screen's width.
 */
using Switchyard.Engine.Platform;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Services;

namespace Switchyard.Game.Tests.Game;

/// <summary>The line that tells the player their progress is not being saved.</summary>
public sealed class SaveProblemBannerTests
{
    [Fact]
    public void A_store_that_cannot_save_shows_a_banner_once_naming_the_reason_then_takes_it_down()
    {
        var game = new GameJourney();
        game.Begin();
        SceneObject banner = game.Scene.Find(nameof(SaveProblemBanner))!.transform.Find("Save_Problem_Text")!.sceneObject;
        Assert.False(banner.activeSelf);

        game.Test.Preferences.SaveProblem = "/home/player/.local/share/switchyard is read-only";
        game.Step();

        // activeInHierarchy also requires the parents to be active, so the banner is not merely
        // switched on beneath a hidden object.
        Assert.True(banner.activeInHierarchy);
        Assert.Equal(SaveProblemBanner.Lead + "/home/player/.local/share/switchyard is read-only", banner.GetComponent<TextLabel>()!.text);
        // The extra 0.1 s carries the clock past the end of the showing time.
        game.StepSeconds(SaveProblemBanner.ShownSeconds + 0.1f);
        Assert.False(banner.activeSelf);

        // A new and different reason must not bring the banner back, because it is shown once per
        // game.
        game.Test.Preferences.SaveProblem = "another reason " + new string('x', 500);
        game.StepSeconds(1);
        Assert.False(banner.activeSelf);
    }

    [Fact]
    public void A_long_reason_is_shortened_to_the_width_of_the_screen()
    {
        // The reason comes to 973 characters and is set before Begin, so the problem exists from
        // the first frame.
        var game = new GameJourney(test => test.Preferences.SaveProblem = "/" + string.Join("/", Enumerable.Repeat("a-very-long-folder-name", 40)) + " is read-only", ScreenInfo.Default(), null, []);
        game.Begin();
        game.Step();

        TextLabel line = game.Scene.Find(nameof(SaveProblemBanner))!.transform.Find("Save_Problem_Text")!.sceneObject.GetComponent<TextLabel>()!;
        Assert.EndsWith(TextFit.Ellipsis, line.text);
        // The camera's half width doubled is the full width of the strip's view, which the line
        // may fill but not exceed.
        Assert.True(line.LocalSize.X <= 2 * SceneCameras.HudHalfWidth(game.Scene), $"{line.LocalSize.X} wide");
    }
}
