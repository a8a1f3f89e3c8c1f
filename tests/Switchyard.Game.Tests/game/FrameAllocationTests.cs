using Switchyard.Game.Core;

namespace Switchyard.Game.Tests.Game;

/// <summary>
/// Once a level is built, its frames allocate nothing: the zoom, the start tap, releases, junction
/// taps, deliveries and crashes all use what the build made ahead.
/// </summary>
public sealed class FrameAllocationTests
{
    private static GameJourney Game() => new(null, GameJourney.Levels.Fork);

    /// <summary>Plays the fork from its box to its last crate; the bytes of each frame after the build, in order.</summary>
    private static long[] Play(bool switching)
    {
        var game = Game();
        var weighed = new List<(long frame, long bytes)>(2000);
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
        return weighed.Select(f => f.bytes).ToArray();
    }

    /// <summary>The bytes of each of the next frames.</summary>
    private static long[] Weigh(GameJourney game, int frames)
    {
        var weighed = new List<(long frame, long bytes)>(frames);
        game.FrameBytes = weighed;
        game.Step(frames);
        game.FrameBytes = null;
        return weighed.Select(f => f.bytes).ToArray();
    }

    /// <summary>The frames that allocate in both of two runs of frames, as in the plays below.</summary>
    private static int[] BothAllocate(long[] first, long[] second) =>
        Enumerable.Range(0, Math.Min(first.Length, second.Length)).Where(i => first[i] > 0 && second[i] > 0).ToArray();

    [Fact]
    public void TheSelectionScreenAllocatesNothingWhileItShows()
    {
        var game = Game();
        game.Begin();
        game.Step(60);
        Assert.Equal([], BothAllocate(Weigh(game, 120), Weigh(game, 120)));
    }

    [Fact]
    public void TheStartAndAJunctionTapFindEveryMessageLookedUpAtTheBuild()
    {
        // The pulse each junction adds as it wakes hears the start broadcast too.
        var game = Game();
        game.Begin();
        game.TapBox(1);
        Assert.False(float.IsNaN(game.StepUntil(() => game.LevelCopy != null)), "the level was never built");
        Assert.False(float.IsNaN(game.StepUntil(() => game.StartBlock.activeSelf)), "the start button never showed");
        game.Step();
        int known = game.Scene.Messages.LookedUp;

        game.TapStart();
        Assert.False(float.IsNaN(game.StepUntil(() => game.Score.cratesDelivered == 1)));
        game.TapJunction("J1");
        game.Step(2);

        Assert.Equal(known, game.Scene.Messages.LookedUp);
    }

    [Theory]
    [InlineData(true)]  // both crates delivered, a junction tapped
    [InlineData(false)] // the lightning crate reaches the wrong end and crashes
    public void NoFrameAfterTheLevelsBuildAllocates(bool switching)
    {
        // A play in a scene of its own first takes the runtime's first uses, as a game's earlier levels would.
        Play(switching);

        long[] first = Play(switching), second = Play(switching);

        // What the game allocates, it allocates in every play; the runtime's own work (its compiler
        // settling a method, a collection another test set off) lands in one frame of one play.
        Assert.Equal(first.Length, second.Length);
        Assert.True(first.Length > 300, $"only {first.Length} frames weighed");
        Assert.Equal([], Enumerable.Range(0, first.Length).Where(i => first[i] > 0 && second[i] > 0).Select(i => (i, first[i])).ToArray());
    }

    /// <summary>Plays the fork without taps to its result card; the bytes of the frame that shows it.</summary>
    private static long CardFrameBytes()
    {
        var game = Game();
        game.Begin();
        game.TapBox(1);
        Assert.False(float.IsNaN(game.StepUntil(() => game.StartBlock.activeSelf)), "the start button never showed");
        game.Step();
        game.TapStart();
        Assert.False(float.IsNaN(game.StepUntil(() => game.Score.getNumberCratesFinishedWith() == 2)), "the crates never all ended");
        // Taken as watched, the play is neither saved nor reported: what is left is the card's own showing.
        ShowMeRequests.Of(game.Scene).watchedLevel = game.LevelCopy;
        var weighed = new List<(long frame, long bytes)>();
        game.FrameBytes = weighed;
        Assert.False(float.IsNaN(game.StepUntil(() => game.LevelComplete.activeSelf)), "the card never showed");
        return weighed[^1].bytes;
    }

    [Fact]
    public void TheResultCardsFirstShowingAllocatesNothing()
    {
        // Its labels, its routines, the stars effect placed and its hopping, the walks that switch it on.
        CardFrameBytes();

        long first = CardFrameBytes(), second = CardFrameBytes();

        Assert.True(first == 0 || second == 0, $"the card's frame allocated {first} B, then {second} B");
    }
}
