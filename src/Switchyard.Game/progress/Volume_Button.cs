/*
 * Keeps the sound switch, the button's picture and the master volume in step through show, which
 * both start-up and a click call. Only a click writes the preference.
 */
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Progress;

/// <summary>Switches every sound of the game on or off, and remembers the choice.</summary>
public sealed class Volume_Button : Component
{
    private const string VolumeOnKey = "volOn";
    private const int StoredOn = 1;
    private const int StoredOff = -1;

    private PictureRenderer? spriteRenderer;
    public Sprite? volOnSprite;
    public Sprite? volOffSprite;
    private bool audioOn = true;

    internal bool isAudioOn => audioOn;

    protected override void OnCreated()
    {
        spriteRenderer = GetComponent<PictureRenderer>();
        // With nothing stored the default is 1, so sound starts on; a stored -1, or any value not
        // above zero, starts it off.
        show(scene.Preferences.GetInt(VolumeOnKey, StoredOn) > 0);
    }

    public void volumeButtonClicked()
    {
        bool turnOn = !audioOn;
        show(turnOn);
        scene.Preferences.SetInt(VolumeOnKey, turnOn ? StoredOn : StoredOff);
    }

    private void show(bool on)
    {
        audioOn = on;
        if (spriteRenderer.IsAlive()) spriteRenderer.sprite = on ? volOnSprite : volOffSprite;
        scene.Audio.masterVolume = on ? 1f : 0f;
    }
}
