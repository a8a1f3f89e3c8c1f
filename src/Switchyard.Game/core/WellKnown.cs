using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Core;

/// <summary>The names, tags and layers by which the game's parts find each other.</summary>
public static class WellKnown
{
    public const string LevelData = "Level_Data";
    public const string Controller = "_Controller";
    public const string ScoreControl = "Score_Control";
    public const string Sounds = "_Sounds";
    public const string Controllers = "_Controllers";
    public const string StageData = "_StageData";
    public const string LevelSelection = "Level_selection_if";
    public const string Utilities = "_utilities";
    public const string PauseMenu = "PauseMenu";
    public const string ExplosionEffects = "Explosion_Effects";
    public const string Pool = "_Pool";
    public const string Ads = "Ads";
    public const string RecordDetails = "_test_recordDetails";
    public const string Optimisation = "Optimisation";
    public const string HudCameraObject = "GUI_Scene_In_Game";

    /// <summary>The objects' names above, which the game's parts search for in play.</summary>
    public static readonly string[] ObjectNames =
    [
        LevelData, Controller, ScoreControl, Sounds, Controllers, StageData, LevelSelection, Utilities, PauseMenu, ExplosionEffects,
        Pool, Ads, RecordDetails, Optimisation, HudCameraObject,
    ];

    public const string LevelInPlayTag = "Level_In_Play";
    public const string CrateTag = "Crate";

    public const string ConveyerBeltLayer = "ConveyerBelt";
    public const string ButtonLayer = "Button";
    public const string PauseButtonLayer = "Pause_Button";
    public const string PauseMenuLayer = "Pause_Menu";

    /// <summary>The component on the named active object, or null when either is missing.</summary>
    public static T? Find<T>(Scene scene, string objectName) where T : class =>
        scene.Find(objectName)?.GetComponent<T>();

    /// <summary>Defines the game's layers, so their numbers are the same in every scene.</summary>
    public static void DefineLayers(LayerTable layers)
    {
        layers.Define(ConveyerBeltLayer);
        layers.Define(ButtonLayer);
        layers.Define(PauseButtonLayer);
        layers.Define(PauseMenuLayer);
    }
}
