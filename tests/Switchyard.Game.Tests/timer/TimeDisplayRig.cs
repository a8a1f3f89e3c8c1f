using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Progress;
using Switchyard.Game.Scoring;
using Switchyard.Game.Tests.TestSupport;
using LevelTimer = Switchyard.Game.Scoring.Timer;

namespace Switchyard.Game.Tests.Timer;

/// <summary>A timer and a bonus panel, each with three digit displays and a separator, read back as "m:ss".</summary>
public sealed class TimeDisplayRig
{
    private readonly Mesh[] digitMeshes = Enumerable.Range(0, 10)
        .Select(d => new Mesh("digit " + d, new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 }))
        .ToArray();

    public GameTestScene Game { get; } = new();
    public Scene Scene => Game.Scene;

    /// <summary>A timer on an inactive object: it counts only once activated.</summary>
    public LevelTimer MakeTimer(int seconds)
    {
        SceneObject holder = InactiveHolder("timer");
        var (minutes, tens, units, comma) = TimeDisplay(holder);
        return holder.AddComponent(new LevelTimer { minUnits = minutes, tenSecsUnits = tens, secsUnits = units, comma = comma, numSecs = seconds });
    }

    /// <summary>A panel watching the timer, on an inactive object with the given number of star graphics.</summary>
    public BonusStarTimeDisplay MakePanel(LevelTimer timer, int stars = 4)
    {
        SceneObject holder = InactiveHolder("bonus panel");
        var (minutes, tens, units, comma) = TimeDisplay(holder);
        return holder.AddComponent(new BonusStarTimeDisplay
        {
            minUnits = minutes,
            tenSecsUnits = tens,
            secsUnits = units,
            comma = comma,
            gameTimer = timer.sceneObject,
            theStars = Enumerable.Range(0, stars).Select(i => (SceneObject?)Star(i, holder)).ToArray(),
        });
    }

    public string Shown(LevelTimer timer) => Shown(timer.minUnits, timer.tenSecsUnits, timer.secsUnits);

    public string Shown(BonusStarTimeDisplay panel) => Shown(panel.minUnits, panel.tenSecsUnits, panel.secsUnits);

    public static bool[] StarsShown(BonusStarTimeDisplay panel) =>
        panel.theStars.Select(star => star!.GetComponent<ShapeRenderer>()!.enabled).ToArray();

    /// <summary>Steps on until the given number of seconds has passed since now.</summary>
    public void Wait(float seconds) => Game.StepUntil(Scene.Time.time + seconds);

    private string Shown(SceneObject? minutes, SceneObject? tens, SceneObject? seconds) =>
        $"{DigitOf(minutes)}:{DigitOf(tens)}{DigitOf(seconds)}";

    private int DigitOf(SceneObject? display) => Array.IndexOf(digitMeshes, display!.GetComponent<ShapeMesh>()!.mesh);

    private SceneObject InactiveHolder(string name)
    {
        SceneObject holder = Scene.CreateObject(name);
        holder.SetActive(false);
        return holder;
    }

    private (SceneObject minutes, SceneObject tens, SceneObject units, SceneObject comma) TimeDisplay(SceneObject holder) =>
        (Digit("minutes", holder), Digit("tens of seconds", holder), Digit("seconds", holder), Scene.CreateObject("comma", holder.transform));

    private SceneObject Digit(string name, SceneObject parent)
    {
        SceneObject digit = Scene.CreateObject(name, parent.transform);
        digit.AddComponent(new ShapeMesh());
        digit.AddComponent(new ShapeRenderer());
        digit.AddComponent(new DisplayCalculatorDigit { digitMeshes = digitMeshes });
        return digit;
    }

    private SceneObject Star(int index, SceneObject parent)
    {
        SceneObject star = Scene.CreatePrimitive(PrimitiveType.Quad, "bonus star " + index);
        star.transform.SetParent(parent.transform, false);
        // Hidden as authored, so the panel's own start is seen to show them.
        star.GetComponent<ShapeRenderer>()!.enabled = false;
        return star;
    }
}
