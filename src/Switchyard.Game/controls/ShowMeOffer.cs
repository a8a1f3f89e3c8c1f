using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Controls;

/// <summary>
/// Shows a menu's "Show me" button as the menu comes up, when the scene can show the level and,
/// on the result card, only for a level played below 100 %; the play is worked out meanwhile.
/// </summary>
public sealed class ShowMeOffer : Component
{
    /// <summary>The button with its caption.</summary>
    public SceneObject? button;
    /// <summary>Offered only after a play that lost crates (the result card).</summary>
    public bool onlyBelowFullScore;
    /// <summary>A button that stands in the middle alone and moves aside by <see cref="besideShift"/> when this one shows.</summary>
    public Transform? beside;
    public float besideShift;

    protected override void OnActivated()
    {
        if (!button.IsAlive()) return;
        ShowMeRequests requests = ShowMeRequests.Of(scene);
        int level = GameState.Of(scene).currentLevel;
        bool shown = requests.offered && LevelNumbers.IsLevel(level) && (!onlyBelowFullScore || BelowFullScore());
        button.SetActive(shown);
        if (beside.IsAlive()) beside!.localPosition = new Vector3(shown ? besideShift : 0f, beside.localPosition.Y, beside.localPosition.Z);
        if (shown) requests.prepare(level);
    }

    /// <summary>Asks for the level in play to be shown.</summary>
    public static void Ask(Scene scene) => ShowMeRequests.Of(scene).ask(GameState.Of(scene).currentLevel);

    private bool BelowFullScore()
    {
        Score_Store? score = WellKnown.Find<Score_Store>(scene, WellKnown.ScoreControl);
        return score.IsAlive() && score.cratesLost > 0;
    }
}
