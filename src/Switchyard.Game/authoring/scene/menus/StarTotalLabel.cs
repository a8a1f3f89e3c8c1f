using System.Globalization;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;

namespace Switchyard.Game.Authoring.Scenes.Menus;

/// <summary>
/// The player's star total on the selection screen, out of all there are to win. The screen's
/// title group is switched on each time the screen is built, so the total is read afresh then.
/// </summary>
public sealed class StarTotalLabel : Component
{
    public int starsOnOffer = 75;

    protected override void OnActivated()
    {
        TextLabel? label = GetComponent<TextLabel>();
        if (label is null) return;
        int total = WellKnown.Find<PlayerProgress>(scene, WellKnown.Controllers)?.getTotalStarsAchieved() ?? 0;
        label.text = total.ToString(CultureInfo.InvariantCulture) + " / " + starsOnOffer.ToString(CultureInfo.InvariantCulture);
    }
}
