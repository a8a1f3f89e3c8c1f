using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Text;

namespace Switchyard.Game.Controls;

/// <summary>
/// The settings: language, sound volume step, full screen and junction numbers, each a row whose
/// button moves it on to its next value; kept in the preference store with the other settings.
/// </summary>
public sealed class SettingsPanel : OverlayPanel
{
    public const string ObjectName = "Settings";
    public const string FullscreenKey = "Fullscreen";

    public TextLabel? languageLabel;
    public TextLabel? volumeLabel;
    public TextLabel? fullscreenLabel;
    public TextLabel? numbersLabel;

    public override void open()
    {
        base.open();
        refresh();
    }

    protected override void OnFirstActive()
    {
        // The window opens as the player last left it.
        if (scene.Preferences.GetInt(FullscreenKey, 0) == 1 && !scene.Window.fullscreen) scene.Window.RequestFullscreenToggle();
    }

    protected override void OnLateFrame()
    {
        if (isOpen) refresh();
    }

    public void nextLanguage()
    {
        SettingsValues settings = SettingsValues.getInstance(scene);
        int next = (settings.getLanguage() + 1) % Enum.GetValues<SettingsValues.languageEnum>().Length;
        settings.setLanguage(next);
        LocalisationService.get(scene).setCurrentLanguage(((SettingsValues.languageEnum)next).ToString());
        refresh();
    }

    public void nextVolume()
    {
        SettingsValues settings = SettingsValues.getInstance(scene);
        settings.setVolume((settings.getVolume() + 1) % (SettingsValues.HighestStep + 1));
        refresh();
    }

    public void switchFullscreen()
    {
        toggleFullscreen(scene);
        refresh();
    }

    /// <summary>Full screen on or off, and the choice kept for the next start.</summary>
    public static void toggleFullscreen(Scene scene)
    {
        scene.Preferences.SetInt(FullscreenKey, scene.Window.fullscreen ? 0 : 1);
        scene.Window.RequestFullscreenToggle();
    }

    public void switchJunctionNumbers()
    {
        JunctionNumbers.setAlwaysShown(scene, !JunctionNumbers.alwaysShown(scene));
        refresh();
    }

    private void refresh()
    {
        LocalisationService words = LocalisationService.get(scene);
        SettingsValues settings = SettingsValues.getInstance(scene);
        Set(languageLabel, words.lookup("LANGUAGE"), words.lookup("LANGUAGE_NAME"));
        Set(volumeLabel, words.lookup("VOLUME"), settings.getVolume() + " / " + SettingsValues.HighestStep);
        // What was asked: the window answers a toggle only after the frame.
        bool full = scene.Preferences.GetInt(FullscreenKey, 0) == 1;
        Set(fullscreenLabel, words.lookup("FULLSCREEN"), words.lookup(full ? "ON" : "OFF"));
        Set(numbersLabel, words.lookup("JUNCTION_NUMBERS"), words.lookup(JunctionNumbers.alwaysShown(scene) ? "ON" : "OFF"));
    }

    private static void Set(TextLabel? label, string caption, string value)
    {
        if (label is not null) label.text = caption + ": " + value;
    }
}
