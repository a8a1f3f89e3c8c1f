/*
 * Checks that the selection screen's title is cut with an ellipsis when it is too long, and left
 * alone when it fits. The first test swaps an overlong title into the English texts and compares
 * the screen with one that has the usual title; the second measures the shipped titles directly
 * with TextFit.
 */
using Switchyard.Engine.Platform;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Authoring.Scenes.Menus;
using Switchyard.Game.Core;

namespace Switchyard.Game.Tests.Game;

/// <summary>Texts too long for their place are shortened, and the screens around them keep their layout.</summary>
public sealed class LongTextTests
{
    private static SceneObject TitlePart(GameJourney game, string name) =>
        game.Scene.Find(WellKnown.LevelSelection)!.transform.Find("Stage_Text")!.Find(name)!.sceneObject;

    [Theory]
    [InlineData(40)]
    [InlineData(5000)]
    public void A_long_title_is_shortened_clear_of_the_star_total_and_the_selection_screen_keeps_its_size(int length)
    {
        // The phrase has 11 characters, so one repeat more than length / 11 is always enough to
        // cut from: for 40 that is 4 repeats, 44 characters, cut to 40.
        string title = string.Concat(Enumerable.Repeat("Wählen Sie ", length / 11 + 1))[..length];
        // The text is replaced in the constructor's callback, before Begin puts the title on the
        // screen.
        var game = new GameJourney(test => test.Resources.Texts["English"] = test.Resources.Texts["English"].Replace("SELECT_LEVEL = Select a level", "SELECT_LEVEL = " + title), ScreenInfo.Default(), null, []);
        var shortTitle = new GameJourney();
        game.Begin();
        shortTitle.Begin();

        TextLabel label = TitlePart(game, "Title").GetComponent<TextLabel>()!;
        SceneObject starIcon = TitlePart(game, "Star_Total_Icon");
        Assert.EndsWith(TextFit.Ellipsis, label.text);
        // What stands before the ellipsis must be the beginning of the title. Trailing spaces are
        // trimmed because the cut may fall between two words.
        Assert.StartsWith(label.text[..^TextFit.Ellipsis.Length].TrimEnd(), title);
        Assert.True(label.bounds.max.X < starIcon.GetComponent<Renderer>()!.bounds.min.X, "the title runs into the star total");
        Assert.Equal(shortTitle.LevelCamera.orthographicSize, game.LevelCamera.orthographicSize);
        Assert.Equal(SelectionScreen.CameraSize, game.LevelCamera.orthographicSize);
    }

    [Fact]
    public void The_shipped_titles_fit_whole()
    {
        foreach (string file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "text"), "*.txt"))
        {
            // Single makes a text file fail if it has no SELECT_LEVEL line or more than one.
            string line = File.ReadAllLines(file).Single(l => l.StartsWith("SELECT_LEVEL"));
            // Splits at the first equals sign only, so a title may contain further ones.
            string text = line[(line.IndexOf('=') + 1)..].Trim();
            Assert.Equal(text, TextFit.ToWidth(text, 3.2f, SelectionScreen.TitleMaxWidth));
        }
    }
}
