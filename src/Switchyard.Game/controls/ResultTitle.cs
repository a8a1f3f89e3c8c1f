using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Scoring;
using Switchyard.Game.Text;

namespace Switchyard.Game.Controls;

/// <summary>The result card's title says what the result was: complete with stars won, or not passed without.</summary>
public sealed class ResultTitle : Component
{
    public const string WonKey = "LEVEL_COMPLETE";
    public const string NotPassedKey = "LEVEL_NOT_PASSED";

    protected override void OnActivated()
    {
        LocaliseTextMesh? label = GetComponent<LocaliseTextMesh>();
        if (label is null) return;
        int stars = WellKnown.Find<Score_Store>(scene, WellKnown.ScoreControl)?.getNumberOfStarsObtained() ?? 0;
        label.key = stars > 0 ? WonKey : NotPassedKey;
        label.Localize();
    }
}
