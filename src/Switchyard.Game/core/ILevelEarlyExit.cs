namespace Switchyard.Game.Core;

/// <summary>The level controller's stop when the player leaves a level for the menu before it is over.</summary>
public interface ILevelEarlyExit
{
    void returningToMainMenuEarly();
}
