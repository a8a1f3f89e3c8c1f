/*
 * Checks that the volume button applies the stored sound setting when it starts, and that a press
 * flips master volume, picture and stored value together. Preferences have to be set before
 * StartButton, because the button reads them during the scene step made there.
 */
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Progress;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Progress;

public sealed class VolumeButtonTests
{
    private readonly GameTestScene game = new();
    private readonly Sprite on = new(new PixelTexture("on", 4, 4));
    private readonly Sprite off = new(new PixelTexture("off", 4, 4));

    private (Volume_Button button, PictureRenderer picture) StartButton()
    {
        SceneObject go = game.Scene.CreateObject("volume button");
        PictureRenderer picture = go.AddComponent<PictureRenderer>();
        // The picture is added first and the sprites are set in the initializer, so both are in
        // place when the step starts the button.
        Volume_Button button = go.AddComponent(new Volume_Button { volOnSprite = on, volOffSprite = off });
        game.Step();
        return (button, picture);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void TheStoredSettingDecidesWhetherTheGameStartsSilent(int? stored, bool soundOn)
    {
        if (stored is int value) game.Preferences.SetInt("volOn", value);
        // Half volume is neither outcome, so the test fails if the button leaves the volume
        // untouched.
        game.Scene.Audio.masterVolume = 0.5f;

        (Volume_Button button, PictureRenderer picture) = StartButton();

        Assert.Equal(soundOn ? 1f : 0f, game.Scene.Audio.masterVolume);
        Assert.Same(soundOn ? on : off, picture.sprite);
        Assert.Equal(soundOn, button.isAudioOn);
    }

    [Fact]
    public void EachPressSwitchesTheSoundAndIsRemembered()
    {
        (Volume_Button button, PictureRenderer picture) = StartButton();

        // Nothing is stored yet, so the button starts with sound on and the first press turns it
        // off. Off is stored as -1, though a stored 0 is also read as off.
        button.volumeButtonClicked();
        Assert.Equal(-1, game.Preferences.Values["volOn"]);
        Assert.Equal(0f, game.Scene.Audio.masterVolume);
        Assert.Same(off, picture.sprite);

        button.volumeButtonClicked();
        Assert.Equal(1, game.Preferences.Values["volOn"]);
        Assert.Equal(1f, game.Scene.Audio.masterVolume);
        Assert.Same(on, picture.sprite);
    }
}
