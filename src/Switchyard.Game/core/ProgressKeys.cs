namespace Switchyard.Game.Core;

/// <summary>The preference keys of the player's progress, read by the progress itself and by the settings' rating prompt.</summary>
public static class ProgressKeys
{
    public static string starsKeyFor(int stage) => "Stage_" + stage + "_Stars_Achieved";

    public static string bestScoreKeyFor(int stage, int level) => "Stage_" + stage + "_BestScore_" + level;
}
