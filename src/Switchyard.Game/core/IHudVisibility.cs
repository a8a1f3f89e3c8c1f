namespace Switchyard.Game.Core;

/// <summary>Shows or hides the heads-up display, which the selection screen hides.</summary>
public interface IHudVisibility
{
    void setVisibility(bool visibility);
}
