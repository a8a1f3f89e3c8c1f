/*
 * Checks that a play proven by the verifier also wins in the running game, and that a key press
 * ends the showing. Both tests go through Show, which verifies the level, steps the scene until
 * the level is over, and returns the game and player whose final state they inspect.
 */
using Switchyard.Engine.Input;
using Switchyard.Engine.Rendering;
using Switchyard.Game.Tests.Game;
using Switchyard.Game.Verification;

namespace Switchyard.Game.Tests.Verification;

public sealed class ShowMePlayerTests
{
    /// <summary>Plays the level in box 1 with the verifier's play shown, pressing a key in the given frame after the start (never when null).</summary>
    private static (GameJourney Game, ShowMePlayer Player) Show(int? keyAfterStart)
    {
        var game = new GameJourney(null, GameJourney.Levels.Fork);
        var verification = new LevelVerifier().Verify(game.Shelf[1]!);
        Assert.True(verification.Passes);
        var player = new ShowMePlayer(game.Scene, 1, verification);
        int started = -1;
        // The cap of 3600 frames ends the loop even if the level never does.
        for (int frame = 0; frame < 60 * 60 && !game.Tally.LevelOver; frame++)
        {
            game.Scene.Input.Clear();
            if (started < 0 && player.Started) started = frame;
            // With a null argument the sum is null and the comparison false, so no key is pressed;
            // with 1 it is pressed one frame after Started was first seen.
            if (started >= 0 && frame == started + keyAfterStart) game.Scene.Input.PressKey(Key.Digit5);
            player.BeforeStep(game.Scene);
            game.Scene.Step();
        }
        return (game, player);
    }

    [Fact]
    public void TheProvenPlayWinsTheLevelInTheGameNamingItsTaps()
    {
        var (game, player) = Show(keyAfterStart: null);

        Assert.True(game.Tally.LevelOver);
        Assert.Equal((2, 0), (game.Tally.Delivered, game.Tally.Lost));
        Assert.True(player.Showing);
        Assert.Contains(game.Scene.Rendering.Renderers.OfType<TextLabel>(), l => l.text.StartsWith("Show me: J1 tapped", StringComparison.Ordinal));
    }

    [Fact]
    public void APlayersKeyHandsTheLevelBack()
    {
        var (game, player) = Show(keyAfterStart: 1);

        Assert.False(player.Showing);
        Assert.Equal((1, 1), (game.Tally.Delivered, game.Tally.Lost));
        Assert.Contains(game.Scene.Rendering.Renderers.OfType<TextLabel>(), l => l.text.StartsWith("Your turn", StringComparison.Ordinal));
    }
}
