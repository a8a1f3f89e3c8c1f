using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Belts;
using Switchyard.Game.Junctions;
using Switchyard.Game.Progress;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Authoring.Templates;

/// <summary>The level-wide records on the level root: its look, star thresholds, belt speed, junction buttons and times.</summary>
public static class LevelRootSettings
{
    public static void Add(SceneObject root, LevelDescription level, ThemeMaterials theme)
    {
        root.AddComponent(new AmendLevelBeltAndEdges
        {
            beltMaterial = theme.Belt,
            beltDimmedMaterial = theme.BeltDimmed,
            beltEdgeMaterial = theme.Edge,
            endZoneInnter = theme.EndZoneInner,
        });
        root.AddComponent(new JunctionButtonsPredefined { predefined = level.Header.ButtonsPredefined });
        // The level file has no times of its own yet, so every level carries the default ones.
        root.AddComponent(new LevelDetails());
        if (level.Header.Stars is { } stars)
        {
            root.AddComponent(new PercentagesForStars { percentForThreeStars = stars.Three, percentForTwoStars = stars.Two, percentForOneStars = stars.One });
        }
        if (level.Header.Speed is { } speed)
        {
            root.AddComponent(new SpeedControlForLevel { startSpeed = speed.StartSpeed, endSpeed = speed.EndSpeed, timeForLevel = speed.Seconds });
        }
    }
}
