using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Text;

/// <summary>Writes the text of its key, in the player's language, into the text label of its object.</summary>
public sealed class LocaliseTextMesh : Component
{
    /// <summary>Broadcast by the service once it has loaded a language.</summary>
    public const string LocalizeMessage = nameof(Localize);

    public string? key;
    /// <summary>The widest the text may be, in the label's own units; a longer text is shortened. Zero for no limit.</summary>
    public float maxWidth;
    private LocalisationService? service;

    protected override void OnActivated() => Localize();

    protected override void OnCreated() => Localize();

    /// <summary>Also the message the service broadcasts once it has loaded a language.</summary>
    public void Localize()
    {
        if (!service.IsAlive() || !service.isRegistered) service = LocalisationService.get(scene);
        string text = string.IsNullOrEmpty(key) ? string.Empty : service.lookup(key);
        TextLabel? label = GetComponent<TextLabel>();
        if (label is null) return;
        label.text = maxWidth > 0f ? TextFit.ToWidth(text, label.characterSize, maxWidth) : text;
    }
}
