using System.Collections;
using System.Globalization;
using System.Numerics;
using Switchyard.Engine.Input;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;
using Switchyard.Game.Text;

namespace Switchyard.Game.Controls;

/// <summary>
/// A locked box cannot be hit (its collider is off), so a click on it would do nothing at all:
/// this answers it with a shake and, on the screen's hint line, the stars still needed. The hint
/// line otherwise explains the padlock's badge.
/// </summary>
public sealed class LockedBoxAnswer : Component
{
    public const string ExplainKey = "PADLOCK_HINT";
    public const string NeededKey = "STARS_NEEDED";
    private const float ShakeSeconds = 0.4f, ShakeWidth = 0.6f, NeedShownFor = 2.5f;

    public TextLabel? hint;
    private readonly TouchStartWatch touchStart = new();
    private Routine? shown;
    private LocalisationService? service;

    protected override void OnFrame()
    {
        if (!touchStart.Began(scene.Input) || GetComponent<ButtonTapHandler>() is not { enabled: true }) return;
        Vector2 point = scene.Input.GetTouch(0).position;
        foreach (LevelInfoBox box in GetComponentsInChildren<LevelInfoBox>())
        {
            if (box.GetComponent<BoxCollider>() is { enabled: false } collider && Under(collider, point)) answer(box);
        }
    }

    protected override void OnLateFrame()
    {
        if (hint is null || shown is not null) return;
        // The scene's service stays the one registered until it is gone; finding it walks the scene.
        if (service is null || !service.isRegistered) service = LocalisationService.get(scene);
        hint.text = service.lookup(ExplainKey);
    }

    public void answer(LevelInfoBox box)
    {
        StartRoutine(shake(box.transform));
        int needed = StarsStillNeeded(box.levelNumber);
        if (hint is null) return;
        StopRoutine(shown);
        shown = StartRoutine(showNeed(needed, box.levelNumber));
    }

    private int StarsStillNeeded(int level)
    {
        int[]? table = WellKnown.Find<StageData>(scene, WellKnown.StageData)?.starsRequiredToUnlockLevel;
        int total = WellKnown.Find<PlayerProgress>(scene, WellKnown.Controllers)?.getTotalStarsAchieved() ?? 0;
        return table is not null && level >= 1 && level <= table.Length ? Math.Max(0, table[level - 1] - total) : 0;
    }

    private IEnumerator showNeed(int needed, int level)
    {
        string pattern = LocalisationService.get(scene).lookup(NeededKey);
        hint!.text = string.Format(CultureInfo.InvariantCulture, pattern, needed, level);
        // Real time: the menu may show while game time stands still.
        float until = scene.Time.unscaledTime + NeedShownFor;
        while (scene.Time.unscaledTime < until) yield return null;
        shown = null;
    }

    private IEnumerator shake(Transform box)
    {
        Vector3 home = box.localPosition;
        float start = scene.Time.unscaledTime;
        for (float t = 0; t < ShakeSeconds; t = scene.Time.unscaledTime - start)
        {
            if (!box.sceneObject.IsAlive()) yield break;
            float fade = 1f - t / ShakeSeconds;
            box.localPosition = home + new Vector3(MathF.Sin(t * 50f) * ShakeWidth * fade, 0f, 0f);
            yield return null;
        }
        if (box.sceneObject.IsAlive()) box.localPosition = home;
    }

    private bool Under(BoxCollider collider, Vector2 screenPoint)
    {
        var camera = scene.mainCamera;
        if (!camera.IsAlive()) return false;
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        Bounds b = collider.bounds;
        return world.X >= b.min.X && world.X <= b.max.X && world.Y >= b.min.Y && world.Y <= b.max.Y;
    }
}
