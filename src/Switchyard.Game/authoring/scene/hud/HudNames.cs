namespace Switchyard.Game.Authoring.Scenes.Hud;

/// <summary>The names of the heads-up display's parts, by which the game and its tools find them.</summary>
public static class HudNames
{
    /// <summary>The score lines, under the score display.</summary>
    public const string ScoreText = "ScoreText";
    /// <summary>The star markers, under the score display.</summary>
    public const string InGameStars = "InGameStars";
    /// <summary>The translucent strip behind the display.</summary>
    public const string HudBar = "HudBar";
    public const string OneStar = "OneStar";
    public const string TwoStars = "TwoStars";
    public const string ThreeStars = "ThreeStars";
    /// <summary>The start button and its icon, shown alone while a level waits for its start.</summary>
    public const string StartBlock = "WaitForPlayTapTillStart";
    public const string StartButton = "Start_Button";
    public const string PauseButton = "Pause_Button";

    /// <summary>The marker of one, two or three stars.</summary>
    public static string StarMarker(int count) => count == 1 ? OneStar : count == 2 ? TwoStars : ThreeStars;
}
