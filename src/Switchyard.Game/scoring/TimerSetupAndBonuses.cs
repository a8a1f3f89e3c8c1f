using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Scoring;

/// <summary>Marks the object that holds the level timer and its bonus panel; it has no behaviour of its own.</summary>
public sealed class TimerSetupAndBonuses : Component
{
}
