/*
 * Wires up the scene that the localisation tests run in, over the fakes of a GameTestScene. The
 * constructor picks the scene and binds the settings to it; tests then put texts and the stored
 * language in place before they add a label or service. That order matters because a service loads
 * its language as it is added, and a first label makes a service.
 */
using Switchyard.Engine.Platform;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.Resources;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Tests.TestSupport;
using Switchyard.Game.Text;

namespace Switchyard.Game.Tests.Localisation;

/// <summary>A headless scene whose settings read its own preference store, with helpers for labels and services.</summary>
public sealed class LocalisationRig
{
    public LocalisationRig(string systemLanguage = "English", ITextResources? resources = null)
    {
        if (resources != null)
        {
            // The shipped files, read the way the game reads them; every other service stays a fake.
            Scene = new Scene(new PlatformServices
            {
                Log = Game.Log,
                Preferences = Game.Preferences,
                Resources = resources,
                Random = Game.Random,
                AudioOutput = Game.Audio,
                Ads = Game.Ads,
                Analytics = Game.Analytics,
            });
        }
        else
        {
            Scene = Game.Scene;
        }
        // Both kinds of scene share the one preference store, so StoredLanguage reads what the
        // settings wrote whichever scene was built.
        SettingsValues.bind(Scene, Game.Preferences, systemLanguage, Game.Log);
    }

    public GameTestScene Game { get; } = new();
    public Scene Scene { get; }
    public DictionaryPreferences Preferences => Game.Preferences;

    public string? StoredLanguage => Preferences.HasKey("Language") ? Preferences.GetString("Language") : null;

    /// <summary>
    /// Reaches only the fake resources, so it adds nothing to a scene built with resources of its
    /// own.
    /// </summary>
    public void AddResource(string name, string text) => Game.Resources.Texts[name] = text;

    public TextLabel AddLabel(string? key, Transform? parent = null) => AddLabelOn(Scene.CreateObject("label " + key, parent), key);

    public static TextLabel AddLabelOn(SceneObject holder, string? key)
    {
        // The starting text matches no key or translation, so a label that was never localised
        // shows up in an assertion.
        TextLabel label = holder.AddComponent(new TextLabel { text = "authored" });
        holder.AddComponent(new LocaliseTextMesh { key = key });
        return label;
    }

    public LocalisationService AddService(string name = "localisation", params LanguageResource[] languageList) =>
        Scene.CreateObject(name).AddComponent(new LocalisationService { languageList = languageList });

    public LocalisationService[] Services() =>
        Scene.Objects.Select(o => o.GetComponent<LocalisationService>()).OfType<LocalisationService>().ToArray();
}
