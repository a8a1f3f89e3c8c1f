using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Junctions;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Authoring.Templates;

/// <summary>
/// One line arrow per way a junction can send crates, on the belt just beyond its plate, so a
/// player sees at a glance where a tap can send them. They never change: the junction's own
/// arrow shows the way it is set.
/// </summary>
public static class JunctionWayArrows
{
    public const string Name = "JunctionWayArrow";

    // In the junction's own units, where the cell spans -0.5 to 0.5; the width is in world units.
    private const float From = 0.56f, To = 0.86f, Depth = -0.03f, Width = 0.45f, HeadShare = 0.5f;

    public static void Add(LevelBuildContext level, SceneObject junction, IReadOnlyList<beltType> directions)
    {
        foreach (beltType way in directions)
        {
            if (!Directions.IsDirection(way)) continue;
            Vector2 along = Directions.UnitVector(way, level.Scene.Log);
            SceneObject arrow = level.Scene.CreateObject(Name, junction.transform);
            arrow.AddComponent(new LineRenderer { useWorldSpace = false, widthMultiplier = Width, sharedMaterial = level.Art.WayArrow, positionCount = 4 });
            arrow.AddComponent(new LineRendererArrow
            {
                PercentHead = HeadShare,
                ArrowOrigin = new Vector3(along * From, Depth),
                ArrowTarget = new Vector3(along * To, Depth),
            });
        }
    }
}
