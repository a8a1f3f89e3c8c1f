using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Text;

/// <summary>
/// Holds one language at a time and looks label texts up in it. One instance is registered per
/// scene: the first to wake, or the one a label finds or makes when it first asks.
/// </summary>
public sealed class LocalisationService : Component
{
    /// <summary>The name of the object made for the service when the scene has none.</summary>
    public const string ServiceObjectName = "_Localisation";
    private const string LanguagePreferenceKey = "Language";

    /// <summary>Language files searched before the game's resources, by resource name.</summary>
    public LanguageResource?[] languageList = Array.Empty<LanguageResource?>();

    private bool registered;
    private string? currentLanguage;
    private Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private LanguageLookup lookupTable;

    public LocalisationService()
    {
        lookupTable = new LanguageLookup(texts);
    }

    /// <summary>The resource name of the loaded language, or null before the first load.</summary>
    public string? currentLanguageName => currentLanguage;

    internal bool isRegistered => registered && this.IsAlive();

    internal IReadOnlyDictionary<string, string> loadedTexts => texts;

    /// <summary>The scene's registered service; found in the scene or made there when there is none.</summary>
    public static LocalisationService get(Scene scene)
    {
        LocalisationService? service = registeredIn(scene);
        if (service.IsAlive()) return service;
        service = scene.FindComponent<LocalisationService>();
        if (!service.IsAlive())
        {
            SceneObject holder = scene.CreateObject(ServiceObjectName);
            holder.persistent = true;
            service = holder.AddComponent<LocalisationService>();
        }
        // Found asleep, or made inside a template still being built: it wakes later, so register it now.
        service.registered = true;
        return service;
    }

    /// <summary>The text of the key in the current language; a key without text comes back as itself.</summary>
    public string lookup(string? key) => key == null ? string.Empty : lookupTable.Lookup(key);

    public void setCurrentLanguage(string? languageName)
    {
        if (languageName == currentLanguage) return;
        if (!string.IsNullOrEmpty(languageName))
        {
            LanguageResource? file = listedFile(languageName) ?? LanguageResource.Load(scene.Resources, languageName);
            if (file != null)
            {
                loadLanguageFile(file);
                return;
            }
        }
        useTexts(new Dictionary<string, string>(StringComparer.Ordinal));
        // Without a stored language the settings choose again from the device's language.
        scene.Preferences.DeleteKey(LanguagePreferenceKey);
    }

    public void loadLanguageFile(LanguageResource file)
    {
        Dictionary<string, string> parsed = LanguageFile.Parse(file.bytes);
        currentLanguage = file.name;
        scene.Preferences.SetString(LanguagePreferenceKey, file.name);
        useTexts(parsed);
        foreach (SceneObject root in scene.RootObjects.ToArray())
        {
            root.BroadcastMessage(LocaliseTextMesh.LocalizeMessage, this);
        }
    }

    // The creation call runs as the service is added, so a label that made it gets its text at once.
    protected override void OnFirstActive()
    {
        LocalisationService? other = registeredIn(scene);
        if (other.IsAlive() && !ReferenceEquals(other, this))
        {
            scene.Destroy(sceneObject);
            return;
        }
        registered = true;
        sceneObject.persistent = true;
        setCurrentLanguage(((SettingsValues.languageEnum)SettingsValues.getInstance(scene).getLanguage()).ToString());
        LanguageResource? firstFile = Array.Find(languageList, file => file != null);
        if (string.IsNullOrEmpty(currentLanguage) && firstFile != null) setCurrentLanguage(firstFile.name);
    }

    protected override void OnActivated()
    {
        if (!registeredIn(scene).IsAlive()) registered = true;
    }

    protected override void OnDestroyed() => registered = false;

    private LanguageResource? listedFile(string languageName) =>
        Array.Find(languageList, file => file != null && file.name == languageName);

    private void useTexts(Dictionary<string, string> newTexts)
    {
        texts = newTexts;
        lookupTable = new LanguageLookup(newTexts);
    }

    private static LocalisationService? registeredIn(Scene scene)
    {
        IReadOnlyList<SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            LocalisationService? service = objects[i].GetComponent<LocalisationService>();
            if (service is not null && service.registered) return service;
        }
        return null;
    }
}
