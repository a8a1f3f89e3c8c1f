using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Scenes.Hud;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Core;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>
/// "Score_Control" along the top of the heads-up view: the score lines at the left and, at the
/// right, one marker per star count (one, two, three stars), each labelled with its threshold.
/// It is authored half a unit higher than it settles once placed against the safe area, whose
/// top it then keeps one unit below.
/// </summary>
public static class ScoreDisplay
{
    /// <summary>The strip the display occupies, as a share of the view's height from the top.</summary>
    public const float StripShare = 0.16f;

    /// <summary>Where the display's parts stand on their common line, before it is placed.</summary>
    public const float LineY = SceneCameras.HudSize - 1.6f;

    private const float StarSize = 1.25f, StarStep = 1.2f, MarkerGap = 1f, EdgeMargin = 1f;
    private const float StarsY = LineY + 0.4f, LabelY = LineY - 0.65f, LabelSize = 0.7f;
    private const float ScoreTop = SceneCameras.HudSize - 0.5f, ScoreSize = 0.88f;

    public static SceneObject Make(Scene scene, GameArt art)
    {
        float halfWidth = SceneCameras.HudHalfWidth(scene);
        SceneObject control = scene.CreateObject(WellKnown.ScoreControl);
        SceneObject scoreText = scene.CreateObject(HudNames.ScoreText, control.transform);
        scoreText.transform.localPosition = new Vector3(-halfWidth + EdgeMargin, ScoreTop, 0f);
        scoreText.AddComponent(new TextLabel { characterSize = ScoreSize, anchor = TextAnchor.UpperLeft, color = Color.White });

        SceneObject stars = scene.CreateObject(HudNames.InGameStars, control.transform);
        float right = halfWidth - EdgeMargin;
        SceneObject three = Marker(scene, art, stars, 3, ref right);
        SceneObject two = Marker(scene, art, stars, 2, ref right);
        SceneObject one = Marker(scene, art, stars, 1, ref right);
        StarMarkers.AddDisplay(stars, three, two, one);
        control.AddComponent(new Score_Store { scoreText = scoreText, inGameStarDisplayGO = stars });
        HudLayers.Move(control);
        return control;
    }

    /// <summary>
    /// The translucent strip the display sits on, kept apart from it so that placing the display
    /// leaves it alone; it shows while any of <paramref name="shownWith"/> does.
    /// </summary>
    public static SceneObject MakeBar(Scene scene, GameArt art, params SceneObject[] shownWith)
    {
        float width = 2f * SceneCameras.HudHalfWidth(scene);
        const float height = SceneCameras.HudSize * 2f * StripShare;
        SceneObject bar = Parts.Make(scene, PrimitiveType.Quad, HudNames.HudBar, null, art.HudBar,
            new Vector3(0f, SceneCameras.HudSize - height / 2f, 1f), new Vector3(width, height, 1f));
        bar.AddComponent(new HudStrip { shownWith = shownWith });
        HudLayers.Move(bar);
        return bar;
    }

    /// <summary>A marker of <paramref name="count"/> stars, placed leftwards from <paramref name="right"/>.</summary>
    private static SceneObject Marker(Scene scene, GameArt art, SceneObject parent, int count, ref float right)
    {
        float width = StarSize + StarStep * (count - 1);
        SceneObject marker = scene.CreateObject(HudNames.StarMarker(count), parent.transform);
        marker.transform.localPosition = new Vector3(right - width / 2f, 0f, 0f);
        right -= width + MarkerGap;
        SceneObject lit = StarRow(scene, marker, art.Star(true), count, "Achieved");
        SceneObject dim = StarRow(scene, marker, art.Star(false), count, "NotAchieved");
        SceneObject label = scene.CreateObject("Threshold", marker.transform);
        label.transform.localPosition = new Vector3(0f, LabelY, 0f);
        label.AddComponent(new TextLabel { characterSize = LabelSize, anchor = TextAnchor.MiddleCenter, color = Color.White, text = "" });
        StarMarkers.AddLooks(marker, label, lit, dim);
        return marker;
    }

    private static SceneObject StarRow(Scene scene, SceneObject marker, Material star, int count, string name)
    {
        SceneObject row = scene.CreateObject(name, marker.transform);
        float first = -StarStep * (count - 1) / 2f;
        for (int i = 0; i < count; i++)
        {
            Parts.Make(scene, PrimitiveType.Quad, "Star", row.transform, star,
                new Vector3(first + StarStep * i, StarsY, 0f), new Vector3(StarSize, StarSize, 1f));
        }
        return row;
    }
}
