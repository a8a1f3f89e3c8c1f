/*
 * Builds the countdown and bonus display that a level shows beside its score. AddTo makes an empty
 * slot under the score display and hands it a Template; LevelClockSlot copies that template in
 * when the score appears and destroys the copy when the score goes. The template's builder hangs a
 * timer object and a bonus object under one holder, and both get their m:ss figures from Row,
 * which places the parts made by Digit and Colon. The bonus display takes a reference to the timer
 * object, so the timer is built first.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Authoring.Scenes.Pictures;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Progress;
using Switchyard.Game.Scoring;
using Timer = Switchyard.Game.Scoring.Timer;

namespace Switchyard.Game.Authoring.Scenes.Hud;

/// <summary>
/// The level's countdown and its bonus-star panel, in the heads-up strip between the pause
/// button and the star markers: the time left in white, and beside it, in gold, the next bonus
/// limit over the bonus stars still held. A fresh pair is copied in for every level.
/// </summary>
public static class LevelClock
{
    public const string SlotName = "Level_Clock";
    public const string HolderName = "TimerSetupAndBonuses";
    public const string TimerName = "Timer";
    public const string BonusName = "Bonus_Star_Time";

    /// <summary>Seconds on the clock when a level starts.</summary>
    public const int LevelSeconds = 110;

    /// <summary>
    /// Heights are measured from ScoreDisplay.LineY, so the clock follows the score line if that
    /// moves. The bonus digits are centred 0.65 above their stars: half a digit (0.375) and half a
    /// star (0.225) leave 0.05 between them.
    /// </summary>
    private const float TimerX = -3.1f, TimerHeight = 1.1f, TimerY = ScoreDisplay.LineY + 0.3f;
    private const float BonusX = 0.5f, BonusHeight = 0.75f, BonusY = ScoreDisplay.LineY + 0.6f;
    private const float BonusStarSize = 0.45f, BonusStarStep = 0.52f, BonusStarsY = ScoreDisplay.LineY - 0.05f;
    // In line with the star markers' thresholds.
    private const float CaptionY = ScoreDisplay.LineY - 0.65f, CaptionSize = 0.55f;
    private const float DigitGap = 0.08f, Depth = -0.1f;
    private const int BonusStars = 4;

    /// <summary>Puts the clock's slot under the score display; it shows while <paramref name="shownWith"/> does.</summary>
    public static LevelClockSlot AddTo(SceneObject scoreControl, MenuArt art, GameSounds sounds, SceneObject shownWith)
    {
        SceneObject slot = scoreControl.scene.CreateObject(SlotName, scoreControl.transform);
        // The slot is still empty here, so this cannot reach the clocks placed in it later; the
        // template moves its own holder for them.
        HudLayers.Move(slot);
        // The slot looks for a Renderer on shownWith itself and keeps a clock only while that
        // renderer is active and enabled, so an object without one would never bring the clock up.
        return slot.AddComponent(new LevelClockSlot { clockTemplate = Template(art, sounds), shownWith = shownWith });
    }

    private static Template Template(MenuArt art, GameSounds sounds) => new(HolderName, scene =>
    {
        SceneObject holder = scene.CreateObject(HolderName);
        holder.AddComponent<TimerSetupAndBonuses>();
        // LevelClockSlot searches the copy it prepares for this component and calls prepareHolder
        // on it, which gets that work done before the start tap.
        sounds.fill(holder.AddComponent<Audio_GameEvent>());
        SceneObject timer = scene.CreateObject(TimerName, holder.transform);
        Digits shown = Row(scene, art, timer.transform, new Vector2(TimerX, TimerY), TimerHeight, art.DigitInk);
        // 110 seconds is 1:50. The row has a single minutes digit, so it has room for 9:59 at
        // most.
        timer.AddComponent(new Timer
        {
            minUnits = shown.minutes, tenSecsUnits = shown.tens, secsUnits = shown.units, comma = shown.separator,
            numSecs = LevelSeconds,
        });
        timer.AddComponent<TimeOverCue>();
        SceneLabels.Localised(scene, "Timer_Caption", timer.transform, new Vector3(TimerX, CaptionY, Depth), "TIME", CaptionSize, MenuPalette.Muted);

        SceneObject bonus = scene.CreateObject(BonusName, holder.transform);
        Digits limit = Row(scene, art, bonus.transform, new Vector2(BonusX, BonusY), BonusHeight, art.DigitGold);
        var stars = new SceneObject?[BonusStars];
        // Centres the row of stars on BonusX: 0.5 - 0.52 * 3 / 2 = -0.28, which puts the four at
        // -0.28, 0.24, 0.76 and 1.28. The array therefore runs from left to right.
        float first = BonusX - BonusStarStep * (BonusStars - 1) / 2f;
        for (int i = 0; i < BonusStars; i++)
        {
            stars[i] = Parts.Make(scene, PrimitiveType.Quad, "Bonus_Star", bonus.transform, art.Star(true),
                new Vector3(first + BonusStarStep * i, BonusStarsY, Depth), new Vector3(BonusStarSize, BonusStarSize, 1f));
        }
        bonus.AddComponent(new BonusStarTimeDisplay
        {
            minUnits = limit.minutes, tenSecsUnits = limit.tens, secsUnits = limit.units, comma = limit.separator,
            gameTimer = timer, theStars = stars,
        });
        SceneLabels.Localised(scene, "Bonus_Caption", bonus.transform, new Vector3(BonusX, CaptionY, Depth), "BONUS_STARS", CaptionSize, MenuPalette.Muted);
        // Done last, when the timer, the bonus panel and their parts already hang under the
        // holder.
        HudLayers.Move(holder);
        return holder;
    });

    private readonly record struct Digits(SceneObject minutes, SceneObject separator, SceneObject tens, SceneObject units);

    /// <summary>m:ss centred on <paramref name="centre"/>, digits <paramref name="height"/> high.</summary>
    private static Digits Row(Scene scene, MenuArt art, Transform parent, Vector2 centre, float height, Material ink)
    {
        // Each digit takes a cell of its own width plus DigitGap, and the colon a cell 0.3 of the
        // height wide. At the timer's height of 1.1 the colon's cell is 0.33.
        float digit = DigitMeshes.Width * height, colon = 0.3f * height, step = digit + DigitGap;
        float left = centre.X - (3f * step + colon) / 2f;
        SceneObject minutes = Digit(scene, art, parent, "Minutes", new Vector2(left + digit / 2f, centre.Y), height, ink);
        // Taking off half a gap puts the dots midway between the minutes' right edge and the tens'
        // left edge, since the gap after the minutes lies on one side only.
        SceneObject separator = Colon(scene, parent, new Vector2(left + step + colon / 2f - DigitGap / 2f, centre.Y), height, ink);
        SceneObject tens = Digit(scene, art, parent, "Tens_Of_Seconds", new Vector2(left + step + colon + digit / 2f, centre.Y), height, ink);
        SceneObject units = Digit(scene, art, parent, "Seconds", new Vector2(left + 2f * step + colon + digit / 2f, centre.Y), height, ink);
        return new Digits(minutes, separator, tens, units);
    }

    private static SceneObject Digit(Scene scene, MenuArt art, Transform parent, string name, Vector2 at, float height, Material ink)
    {
        // The mesh is scaled by the height on both axes, which is why Row can take
        // DigitMeshes.Width * height as a digit's width.
        SceneObject digit = Parts.Empty(scene, name, parent, new Vector3(at, Depth), new Vector3(height, height, 1f));
        digit.AddComponent(new ShapeMesh { mesh = art.Digits[0] });
        digit.AddComponent(new ShapeRenderer { sharedMaterial = ink });
        digit.AddComponent(new DisplayCalculatorDigit { digitMeshes = art.Digits });
        return digit;
    }

    /// <summary>Two dots; the timer blinks them by switching the object.</summary>
    private static SceneObject Colon(Scene scene, Transform parent, Vector2 at, float height, Material ink)
    {
        // Unlike a digit, this object keeps a scale of one, so the dots' offsets and sizes are
        // worked out from the height. At 1.1 they are 0.143 wide and sit 0.242 above and below the
        // centre.
        SceneObject colon = Parts.Empty(scene, "Separator", parent, new Vector3(at, Depth), Vector3.One);
        float dot = 0.13f * height;
        foreach (float y in new[] { 0.22f * height, -0.22f * height })
        {
            Parts.Make(scene, PrimitiveType.Quad, "Dot", colon.transform, ink, new Vector3(0f, y, 0f), new Vector3(dot, dot, 1f));
        }
        return colon;
    }
}
