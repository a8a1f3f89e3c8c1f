using System.Collections;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Junctions;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>
/// Plays one level straight away, without the selection screen or the start button: copies the
/// level in, builds its grid a frame later, zooms the camera to it, makes the junctions' selection
/// areas and, after a short wait, starts the crates.
/// </summary>
public sealed class LevelPlaySession : Component
{
    public const string ObjectName = "_LevelPlaySession";

    public Template? levelTemplate;

    /// <summary>Seconds of game time between the level being ready and its crates starting.</summary>
    public float startDelay = 1.5f;

    private SceneObject? levelCopy;

    /// <summary>The copy of the level in play, once made.</summary>
    public SceneObject? level => levelCopy;

    protected override void Start()
    {
        if (levelTemplate == null)
        {
            scene.Log.Write(LogLevel.Error, "No level to play");
            return;
        }
        StartRoutine(play(levelTemplate));
    }

    private IEnumerator play(Template template)
    {
        Score_Store? score = WellKnown.Find<Score_Store>(scene, WellKnown.ScoreControl);
        score?.reset();
        levelCopy = scene.Copy(template);
        yield return null;

        WellKnown.Find<ParseLevelToGetData>(scene, WellKnown.LevelData)?.parseLevelDetails();
        if (scene.mainCamera is { } camera) camera.orthographicSize = LevelCameraFit.SizeFor(levelCopy, camera);
        LevelStarThresholds.HandTo(score, levelCopy);
        if (!JunctionButtonsPredefined.isSetFor(levelCopy) && WellKnown.Find<CreateBeltJunctionSelectionAreas>(scene, WellKnown.Controller) is { } areas)
        {
            areas.StartRoutine(areas.createSelectionAreas());
        }

        yield return new WaitGameTime(startDelay);
        if (levelCopy.IsAlive()) levelCopy.BroadcastMessage(CrateProductionMessage.Start);
    }
}
