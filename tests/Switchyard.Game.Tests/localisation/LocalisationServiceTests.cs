/*
 * Checks how a LocalisationService chooses its language, where it looks for the texts and how a
 * scene keeps to one service. A test fills the resources and the stored language first and then
 * adds the service, because it loads while it is being added. Frames are stepped just where an
 * object has to finish being destroyed.
 */
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Text;

namespace Switchyard.Game.Tests.Localisation;

public sealed class LocalisationServiceTests
{
    /// <summary>
    /// A stored name wins over the system language. With nothing stored, Portuguese is taken from
    /// the system, while French ends as English although a French text is present, so that fallback
    /// is not caused by a missing file.
    /// </summary>
    [Theory]
    [InlineData("Spanish", "English", "Spanish")]
    [InlineData(null, "Portuguese", "Portuguese")]
    [InlineData(null, "French", "English")]
    public void LoadsTheLanguageOfTheSettingsAndStoresItsName(string? stored, string systemLanguage, string loaded)
    {
        var rig = new LocalisationRig(systemLanguage);
        foreach (string name in new[] { "English", "French", "Portuguese", "Spanish" }) rig.AddResource(name, $"NAME = {name} text");
        if (stored != null) rig.Preferences.SetString("Language", stored);

        LocalisationService service = rig.AddService();

        Assert.Equal((loaded, loaded, $"{loaded} text"), (service.currentLanguageName, rig.StoredLanguage, service.lookup("NAME")));
    }

    [Fact]
    public void TheLanguageListIsSearchedBeforeTheGamesResources()
    {
        var rig = new LocalisationRig();
        rig.AddResource("English", "NAME = from resources");

        LocalisationService service = rig.AddService(languageList: [LanguageResource.FromText("English", "NAME = from the list")]);

        Assert.Equal("from the list", service.lookup("NAME"));
    }

    [Fact]
    public void AStoredLanguageWithoutAFileLeavesNoTextsAndForgetsTheStoredLanguage()
    {
        var rig = new LocalisationRig();
        rig.AddResource("English", "PLAY = Play");
        // French is neither in the resources nor in a language list. English is not tried in its
        // place, so the label added afterwards can only show its key.
        rig.Preferences.SetString("Language", "French");

        LocalisationService service = rig.AddService();
        TextLabel label = rig.AddLabel("PLAY");

        Assert.Empty(service.loadedTexts);
        Assert.Null(service.currentLanguageName);
        Assert.Null(rig.StoredLanguage);
        Assert.Equal("PLAY", label.text);
    }

    /// <summary>
    /// With a language list the outcome differs from the case above: the first entry is taken, so
    /// Spanish is loaded and stored though English is listed too.
    /// </summary>
    [Fact]
    public void AtCreationAMissingLanguageFallsBackToTheFirstListedFile()
    {
        var rig = new LocalisationRig();
        rig.Preferences.SetString("Language", "French");

        LocalisationService service = rig.AddService(languageList: [LanguageResource.FromText("Spanish", "PLAY = Jugar"), LanguageResource.FromText("English", "PLAY = Play")]);

        Assert.Equal(("Spanish", "Spanish", "Jugar"), (service.currentLanguageName, rig.StoredLanguage, service.lookup("PLAY")));
    }

    [Fact]
    public void ASecondServiceRemovesItselfAndTheFirstKeepsItsLanguage()
    {
        var rig = new LocalisationRig();
        rig.AddResource("English", "PLAY = Play");
        rig.AddResource("Spanish", "PLAY = Jugar");
        LocalisationService first = rig.AddService("first");
        // Stored after the first service loaded English, so a second service that took over would
        // show Jugar instead of Play.
        rig.Preferences.SetString("Language", "Spanish");

        LocalisationService second = rig.AddService("second");
        rig.Game.Step();

        Assert.False(second.sceneObject.IsAlive());
        Assert.Same(first, Assert.Single(rig.Services()));
        Assert.Equal(("English", "Play"), (first.currentLanguageName, rig.AddLabel("PLAY").text));
    }

    [Fact]
    public void AfterTheServiceIsDestroyedTheNextLabelMakesANewOne()
    {
        var rig = new LocalisationRig();
        rig.AddResource("English", "PLAY = Play");
        LocalisationService first = rig.AddService();
        TextLabel label = rig.AddLabel("PLAY");
        rig.Scene.Destroy(first.sceneObject);
        rig.Game.Step();

        // Enabling the label again makes it ask for a service; the old one is gone by then, so a
        // new one is created.
        label.sceneObject.SetActive(false);
        label.sceneObject.SetActive(true);

        LocalisationService replacement = Assert.Single(rig.Services());
        Assert.Equal((LocalisationService.ServiceObjectName, "Play"), (replacement.sceneObject.name, label.text));
    }
}
