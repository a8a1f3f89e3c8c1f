using Switchyard.Engine.Cameras;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Flow;
using Switchyard.Game.Progress;

namespace Switchyard.Game.Controls;

/// <summary>
/// Fits the views again whenever the window changes size: the heads-up camera widens its view
/// when the window is too narrow for the strip (score at the left, buttons in the middle, stars at
/// the right, never overlapping), the strip is placed again, and the level camera (or the
/// selection screen's) fits its level anew.
/// </summary>
public sealed class ScreenFit : Component
{
    public const string ObjectName = "_Screen_Fit";
    /// <summary>Room between the strip's blocks, and for a score that grows to its widest.</summary>
    private const float Gap = 0.5f, ScoreSlack = 1.2f, EdgeGap = 1f;

    public Camera? hudCamera;
    public float hudSize = 10f;
    public AmendScorePosAndVisibility? display;
    /// <summary>The strip's middle: the start button and the pause button.</summary>
    public SceneObject[] middle = Array.Empty<SceneObject>();

    private int fittedWidth, fittedHeight;

    protected override void OnFrame()
    {
        if (scene.Screen.width == fittedWidth && scene.Screen.height == fittedHeight) return;
        fittedWidth = scene.Screen.width;
        fittedHeight = scene.Screen.height;
        Refit();
    }

    public void Refit()
    {
        if (hudCamera.IsAlive())
        {
            hudCamera.orthographicSize = MathF.Max(hudSize, NeededHalfWidth() / hudCamera.aspect);
            display?.setItemsToCamera(hudCamera);
        }
        WellKnown.Find<LevelStartControl>(scene, WellKnown.Controller)?.refitCamera();
        WellKnown.Find<CreateLevelInofBoxes>(scene, WellKnown.LevelSelection)?.refitCamera();
    }

    /// <summary>Half the width the strip takes in world units, with its edge gaps: the wider of its two sides.</summary>
    public float NeededHalfWidth()
    {
        float middleLeft = 0f, middleRight = 0f;
        foreach (SceneObject part in middle)
        {
            Renderer? r = part.IsAlive() ? part.GetComponent<Renderer>() : null;
            if (r is null) continue;
            middleLeft = MathF.Max(middleLeft, -r.bounds.min.X);
            middleRight = MathF.Max(middleRight, r.bounds.max.X);
        }
        float left = EdgeGap + Width(display?.scoreTextContainer, children: false) + ScoreSlack + Gap + middleLeft;
        float right = EdgeGap + Width(display?.starContainer, children: true) + Gap + middleRight;
        return MathF.Max(left, right);
    }

    private static float Width(SceneObject? part, bool children)
    {
        if (!part.IsAlive()) return 0f;
        Renderer[] parts = children ? part.GetComponentsInChildren<Renderer>() : part.GetComponent<Renderer>() is { } r ? [r] : [];
        if (parts.Length == 0) return 0f;
        float min = float.MaxValue, max = float.MinValue;
        foreach (Renderer p in parts)
        {
            min = MathF.Min(min, p.bounds.min.X);
            max = MathF.Max(max, p.bounds.max.X);
        }
        return max - min;
    }
}
