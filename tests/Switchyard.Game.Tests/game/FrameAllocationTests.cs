namespace Switchyard.Game.Tests.Game;

/// <summary>
/// Once a level is built, its frames allocate nothing: the zoom, the start tap, releases, junction
/// taps, deliveries and crashes all use what the build made ahead.
/// </summary>
public sealed class FrameAllocationTests
{
    private static GameJourney Game() => new(null, GameJourney.Levels.Fork);

    /// <summary>Plays the fork from its box to its last crate; the frames after the build are weighed when asked.</summary>
    private static void Play(GameJourney game, bool switching, List<(long frame, long bytes)>? weighed = null)
    {
        game.Begin();
        game.TapBox(1);
        Assert.False(float.IsNaN(game.StepUntil(() => game.LevelCopy != null)), "the level was never built");
        game.FrameBytes = weighed;
        Assert.False(float.IsNaN(game.StepUntil(() => game.StartBlock.activeSelf)), "the start button never showed");
        game.Step();
        game.TapStart();
        if (switching)
        {
            Assert.False(float.IsNaN(game.StepUntil(() => game.Score.cratesDelivered == 1)));
            game.TapJunction("J1");
        }
        Assert.False(float.IsNaN(game.StepUntil(() => game.Score.getNumberCratesFinishedWith() == 2)), "the crates never all ended");
        game.FrameBytes = null;
    }

    [Theory]
    [InlineData(true)]  // both crates delivered, a junction tapped
    [InlineData(false)] // the lightning crate reaches the wrong end and crashes
    public void NoFrameAfterTheLevelsBuildAllocates(bool switching)
    {
        // A first play in a scene of its own takes the runtime's first uses, as a game's earlier levels would.
        Play(Game(), switching);
        var weighed = new List<(long frame, long bytes)>(2000);

        Play(Game(), switching, weighed);

        Assert.True(weighed.Count > 300, $"only {weighed.Count} frames weighed");
        Assert.Equal([], weighed.Where(f => f.bytes > 0).ToArray());
    }
}
