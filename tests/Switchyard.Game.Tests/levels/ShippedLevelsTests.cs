using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Core;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Levels;

public class ShippedLevelsTests
{
    /// <summary>Below this a crate is too small to read at a glance.</summary>
    private const float SmallestCellPixels = 60f;

    /// <summary>The share of the window's height left free for the heads-up display.</summary>
    private const float HudShare = 0.16f;

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void EveryLevelLoadsWithoutSlipsAndSetsItsOwnTitleAndSpeed(int number)
    {
        LevelDescription level = ShippedLevels.Load(number);

        Assert.Empty(level.Warnings);
        Assert.False(string.IsNullOrWhiteSpace(level.Header.Title));
        // Without a speed of its own a level would run at whatever speed the level before left.
        Assert.NotNull(level.Header.Speed);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void EveryLevelFitsTheWindowBelowTheHeadsUpDisplayWithLargeCells(int number)
    {
        // Through the game itself: the zoom ends on the whole part of the fitted size.
        var game = new Game.GameJourney(null, File.ReadAllText(ShippedLevels.PathOf(number)));
        game.Begin();
        game.Pick(1);
        Camera camera = game.LevelCamera;
        SceneObject level = game.LevelCopy!;

        foreach (Renderer part in level.GetComponentsInChildren<Renderer>())
        {
            Vector3 low = camera.WorldToViewportPoint(part.bounds.min), high = camera.WorldToViewportPoint(part.bounds.max);
            Assert.True(low.X >= 0 && high.X <= 1 && low.Y >= 0 && high.Y <= 1 - HudShare + 0.001f,
                $"{part.sceneObject.name} reaches {low.X:0.000}..{high.X:0.000} across, {low.Y:0.000}..{high.Y:0.000} up at size {camera.orthographicSize}");
        }
        float cellPixels = 2f * game.Scene.Screen.height / (2f * camera.orthographicSize);
        Assert.True(cellPixels >= SmallestCellPixels, $"cells are {cellPixels:0} pixels");
    }

    [Fact]
    public void TheFirstLevelIsAlwaysOpenAndTwoStarsOnMostLevelsOpenTheLast()
    {
        int[] needed = File.ReadAllText(Path.Combine(ShippedLevels.Folder, "unlocks.txt"))
            .Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();

        Assert.Equal(LevelNumbers.Count, needed.Length);
        Assert.Equal(0, needed[0]);
        Assert.Equal(needed.Order(), needed);
        // One star on every third level, two on the others, is enough for each next level.
        int stars = 0;
        for (int level = 1; level <= LevelNumbers.Count; level++)
        {
            Assert.True(stars >= needed[level - 1], $"level {level} needs {needed[level - 1]} stars; the player has {stars}");
            stars += level % 3 == 0 ? 1 : 2;
        }
        // One star everywhere does not open them all.
        Assert.True(needed[^1] > LevelNumbers.Count - 1);
    }
}
