/*
 * Sums crate events as the game raises them and latches two flags for the events that can end a
 * run. The handlers are explicit interface implementations, so they are called through
 * IGameEventListener while readers get only the properties. Nothing here resets, so an instance
 * reused for a second run would carry the first one's counts and flags.
 */
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Runner;

/// <summary>Counts what a run has seen happen, and notices the moments that end it.</summary>
public sealed class RunTally : IGameEventListener
{
    public int Released { get; private set; }
    public int Delivered { get; private set; }
    public int Lost { get; private set; }
    public int Stars { get; private set; }
    public bool LevelOver { get; private set; }
    public bool ReturnedToMenu { get; private set; }

    void IGameEventListener.crateReleased(SceneObject crate, crateType kind, SceneObject generator) => Released++;

    void IGameEventListener.crateDelivered(SceneObject crate, crateType kind, SceneObject endPiece) => Delivered++;

    void IGameEventListener.crateLost(SceneObject crate, crateType kind, CrateLossReason reason) => Lost++;

    /// <summary>
    /// Replaces the value rather than adding, so Stars follows the latest report down as well as
    /// up.
    /// </summary>
    void IGameEventListener.starsChanged(int stars) => Stars = stars;

    void IGameEventListener.levelOver() => LevelOver = true;

    void IGameEventListener.returnedToMenu() => ReturnedToMenu = true;
}
