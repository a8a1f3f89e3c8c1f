using Switchyard.Engine.Rendering;

namespace Switchyard.Game.Tests.Game;

/// <summary>Pictures cost something only once a window draws them: play without a window paints none.</summary>
public sealed class HeadlessPictureTests
{
    private static IEnumerable<PixelTexture> PicturesOf(Renderer renderer)
    {
        foreach (Material? material in renderer.sharedMaterials)
        {
            if (material?.mainTexture is { } texture) yield return texture;
        }
        if (renderer is PictureRenderer { sprite: { } sprite }) yield return sprite.texture;
    }

    [Fact]
    public void AWholeLevelPlayedWithoutAWindowPaintsNoPicture()
    {
        var game = new GameJourney([0, 3, .. Enumerable.Range(2, 23).Select(l => 10 * l)], GameJourney.Levels.Fork);
        game.Begin();
        // Left alone, the lightning crate goes the water crate's way: a delivery, a loss, the end screen.
        game.PickAndStart(1);
        game.UntilLevelOver();
        Assert.Equal((1, 1), (game.Score.cratesDelivered, game.Score.getNumberCratesFinishedWith() - game.Score.cratesDelivered));

        PixelTexture[] pictures = game.Scene.Rendering.Renderers.SelectMany(PicturesOf).Distinct().ToArray();
        Assert.NotEmpty(pictures);
        Assert.All(pictures, picture => Assert.False(picture.painted, $"{picture.name} was painted"));

        // Asked for, a picture paints itself once, at the size it promised.
        PixelTexture first = pictures[0];
        Assert.Equal(first.width * first.height, first.Pixels.Length);
        Assert.True(first.painted);
        Assert.Same(first.Pixels, first.Pixels);
    }
}
