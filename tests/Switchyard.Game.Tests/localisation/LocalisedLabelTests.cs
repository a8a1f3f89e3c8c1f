/*
 * Checks what a label shows for its key, and that it gets its text whether it is made before or
 * after the service. A label without a service makes one itself; a label that already exists is
 * reached when a language is loaded, or looks up its text when it becomes active. The tests share
 * the English texts below and fill the rig before adding labels.
 */
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Text;

namespace Switchyard.Game.Tests.Localisation;

public sealed class LocalisedLabelTests
{
    /// <summary>
    /// The doubled backslash puts a backslash and an n in the file text, which the label shows as a
    /// line break.
    /// </summary>
    private const string English = "PLAY = Play\nPLAY Mobile = Tap to play\nQUIT = Quit\nHINT = Two\\nlines";

    private readonly LocalisationRig rig = new();

    /// <summary>
    /// The PLAY Mobile entry wins over PLAY; quit in lower case finds nothing and, like MISSING, is
    /// shown as it stands.
    /// </summary>
    [Theory]
    [InlineData("PLAY", "Tap to play")]
    [InlineData("QUIT", "Quit")]
    [InlineData("HINT", "Two\nlines")]
    [InlineData("quit", "quit")]
    [InlineData("MISSING", "MISSING")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void ALabelShowsItsKeysTextInTheLoadedLanguage(string? key, string shown)
    {
        rig.AddResource("English", English);

        TextLabel label = rig.AddLabel(key);
        rig.Game.Step();

        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void TheFirstLabelMakesAPersistentServiceThatLoadsTheSettingsLanguage()
    {
        rig.AddResource("English", English);
        rig.AddResource("Spanish", "PLAY = Jugar");
        rig.Preferences.SetString("Language", "Spanish");

        TextLabel label = rig.AddLabel("PLAY");

        LocalisationService service = Assert.Single(rig.Services());
        Assert.Equal((LocalisationService.ServiceObjectName, true), (service.sceneObject.name, service.sceneObject.persistent));
        Assert.Equal(("Spanish", "Jugar"), (service.currentLanguageName, label.text));
        Assert.Same(service, LocalisationService.get(rig.Scene));
    }

    [Fact]
    public void LabelsMadeBeforeTheLoadShowTheirKeyUntilTheBroadcastReachesThem()
    {
        rig.AddResource("English", English);
        // No French file exists, so the service starts without texts and both labels fall back to
        // their keys.
        rig.Preferences.SetString("Language", "French");
        LocalisationService service = rig.AddService();
        SceneObject menu = rig.Scene.CreateObject("menu");
        TextLabel nested = rig.AddLabel("PLAY", menu.transform);
        SceneObject hiddenPanel = rig.Scene.CreateObject("hidden panel");
        TextLabel hidden = rig.AddLabel("QUIT", hiddenPanel.transform);
        hiddenPanel.SetActive(false);
        rig.Game.Step();
        Assert.Equal(("PLAY", "QUIT"), (nested.text, hidden.text));

        // The load reaches the label under the active parent at once but passes over the one in
        // the hidden panel, which gets its text when the panel is shown.
        service.setCurrentLanguage("English");
        (string, string) afterLoad = (nested.text, hidden.text);
        hiddenPanel.SetActive(true);

        Assert.Equal(("Tap to play", "QUIT"), afterLoad);
        Assert.Equal("Quit", hidden.text);
    }

    [Fact]
    public void ALabelBuiltBeforeTheServiceInOneTemplateGetsItsText()
    {
        rig.AddResource("English", English);
        var screen = new Template("screen", scene =>
        {
            SceneObject root = scene.CreateObject("screen");
            // The label is built first, when the template's service does not exist yet; a single
            // service must remain at the end all the same.
            LocalisationRig.AddLabelOn(scene.CreateObject("title", root.transform), "QUIT");
            scene.CreateObject("localisation", root.transform).AddComponent<LocalisationService>();
            return root;
        });

        SceneObject copy = rig.Scene.Copy(screen);
        rig.Game.Step(2);

        Assert.Equal("Quit", copy.GetComponentInChildren<TextLabel>()!.text);
        Assert.Single(rig.Services());
    }
}
