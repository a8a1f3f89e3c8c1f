using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Services;

/// <summary>
/// Tells the player, once, that their progress is not being saved and why: a line across the top
/// of the screen that shows when the preference store first reports a problem and goes after a
/// few seconds.
/// </summary>
public sealed class SaveProblemBanner : Component
{
    public const string Lead = "Progress is not being saved: ";
    public const float ShownSeconds = 8f;
    public TextLabel? label;
    /// <summary>The most characters the line holds; a longer reason is shortened.</summary>
    public int mostCharacters = 100;
    private float shownAt = -1f;
    private bool told;

    protected override void OnFirstActive() => Hide();

    protected override void OnFrame()
    {
        if (label is null) return;
        // Unscaled: a paused game still shows the banner and takes it down.
        float now = scene.Time.unscaledTime;
        if (!told && scene.Preferences.SaveProblem is string reason)
        {
            told = true;
            shownAt = now;
            label.text = TextFit.Shorten(Lead + reason, mostCharacters);
            label.sceneObject.SetActive(true);
        }
        else if (shownAt >= 0f && now - shownAt >= ShownSeconds)
        {
            shownAt = -1f;
            Hide();
        }
    }

    private void Hide() => label?.sceneObject.SetActive(false);
}
