namespace Switchyard.Game.Tests.TestSupport;

/// <summary>Tests that touch the process-wide game state run one at a time.</summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection
{
}
