using System.Numerics;
using Switchyard.Desktop.Cli;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Demo;

/// <summary>
/// A small scene that shows the window at work before the game is wired in: belts whose
/// surface runs, crates riding them round and round, and a heads-up title over it all.
/// </summary>
public static class DemoScene
{
    public const string HudLayer = "HUD";
    public const string Title = "Switchyard";
    public const float BeltSpeed = 2f;
    public const float BeltTile = 2f;
    public const int BeltTiles = 10;
    public const float BeltY = -0.5f;

    public static Scene Build(PlatformServices services, ScreenInfo screen, PlayOptions options)
    {
        var scene = new Scene(services, screen);
        int hud = scene.Layers.Define(HudLayer);
        AddCameras(scene, hud);
        AddFloor(scene);
        Material belt = AddBelts(scene);
        AddCrates(scene);
        AddDust(scene);
        AddSignpost(scene);
        AddHeadsUp(scene, hud);

        SceneObject scroller = scene.CreateObject("Optimisation");
        scroller.AddComponent(new BeltScroller { belt = belt, speed = BeltSpeed, tileWidth = BeltTile });
        return scene;
    }

    private static void AddCameras(Scene scene, int hud)
    {
        SceneObject level = scene.CreateObject("Main Camera");
        level.transform.position = new Vector3(0, 0, -10);
        level.AddComponent(new Camera
        {
            isMain = true,
            orthographicSize = 5f,
            backgroundColor = new Color(0.09f, 0.1f, 0.12f),
            cullingMask = ~(1 << hud),
        });

        SceneObject overlay = scene.CreateObject("GUI_Scene_In_Game");
        overlay.transform.position = new Vector3(0, 0, -10);
        overlay.AddComponent(new Camera
        {
            orthographicSize = 5f,
            depth = 1,
            clearsBackground = false,
            cullingMask = 1 << hud,
        });
    }

    private static void AddFloor(Scene scene)
    {
        SceneObject floor = Quad(scene, "Floor", new Vector3(0, 0, 2f), new Vector3(40, 24, 1));
        floor.GetComponent<ShapeRenderer>()!.sharedMaterial = new Material("Floor")
        {
            mainTexture = DemoTextures.Floor(),
            mainTextureScale = new Vector2(10, 6),
        };

        // A soft shadow under the belt line lifts it off the floor.
        SceneObject shadow = Quad(scene, "Shadow", new Vector3(0, BeltY - 0.25f, 1f), new Vector3(40, 2.4f, 1));
        shadow.GetComponent<ShapeRenderer>()!.sharedMaterial = new Material("Shadow")
        {
            color = new Color(0, 0, 0, 0.45f),
            blend = BlendMode.Transparent,
        };
    }

    private static Material AddBelts(Scene scene)
    {
        var belt = new Material("Belt") { mainTexture = DemoTextures.Belt() };
        float firstCentre = -(BeltTiles - 1) * BeltTile / 2;
        for (int i = 0; i < BeltTiles; i++)
        {
            SceneObject piece = Quad(scene, $"Belt {i + 1}", new Vector3(firstCentre + i * BeltTile, BeltY, 0), new Vector3(BeltTile, BeltTile, 1));
            piece.GetComponent<ShapeRenderer>()!.sharedMaterial = belt;
        }
        return belt;
    }

    private static void AddCrates(Scene scene)
    {
        var crate = new Material("Crate") { mainTexture = DemoTextures.Crate() };
        float halfLength = BeltTiles * BeltTile / 2;
        foreach (float x in new[] { -6f, -0.5f, 5f })
        {
            SceneObject box = scene.CreatePrimitive(PrimitiveType.Cube, "Crate");
            box.tag = "Crate";
            box.transform.position = new Vector3(x, BeltY, -0.8f);
            box.transform.localScale = new Vector3(1.3f, 1.3f, 1.3f);
            box.GetComponent<ShapeRenderer>()!.sharedMaterial = crate;
            box.AddComponent(new CrateRider { speed = BeltSpeed, leftEnd = -halfLength - 1, rightEnd = halfLength + 1 });
        }
    }

    private static void AddDust(Scene scene)
    {
        SceneObject dust = scene.CreateObject("Dust");
        dust.transform.position = new Vector3(0, BeltY, -1.5f);
        dust.AddComponent(new ParticleEmitter
        {
            emissionRate = 14,
            startLifetime = 2.5f,
            startSpeed = 0.25f,
            startSize = 0.14f,
            emitHalfExtents = new Vector2(9, 1.1f),
            startColors = new[] { new ByteColour(230, 220, 190, 90), new ByteColour(255, 200, 120, 70) },
        });
    }

    /// <summary>An arrow over the belt's far end, drawn as a mesh of its own.</summary>
    private static void AddSignpost(Scene scene)
    {
        SceneObject arrow = scene.CreateObject("Arrow");
        arrow.transform.position = new Vector3(6.5f, 1.6f, -0.2f);
        var shape = new Mesh("Arrow",
            new[] { new Vector3(-0.6f, 0.15f, 0), new Vector3(0.1f, 0.15f, 0), new Vector3(0.1f, 0.45f, 0), new Vector3(0.7f, 0, 0),
                    new Vector3(0.1f, -0.45f, 0), new Vector3(0.1f, -0.15f, 0), new Vector3(-0.6f, -0.15f, 0) },
            new[] { 0, 1, 5, 0, 5, 6, 2, 4, 3 });
        arrow.AddComponent(new ShapeMesh { mesh = shape });
        arrow.AddComponent(new ShapeRenderer { sharedMaterial = new Material("Arrow") { color = new Color(0.98f, 0.72f, 0.2f) } });
    }

    private static void AddHeadsUp(Scene scene, int hud)
    {
        SceneObject title = scene.CreateObject("Title");
        title.layer = hud;
        title.transform.position = new Vector3(0, 3.55f, 0);
        title.AddComponent(new TextLabel
        {
            text = Title,
            bold = true,
            characterSize = 1.3f,
            color = new Color(0.98f, 0.94f, 0.84f),
            anchor = TextAnchor.MiddleCenter,
        });

        SceneObject underline = scene.CreateObject("Title underline");
        underline.layer = hud;
        var line = underline.AddComponent(new LineRenderer
        {
            widthMultiplier = 0.1f,
            widthCurve = new AnimationCurve((0f, 0.1f), (0.5f, 1f), (1f, 0.1f)),
            startColor = new Color(0.98f, 0.72f, 0.2f),
            endColor = new Color(0.3f, 0.78f, 0.72f),
        });
        line.SetPositions(new[] { new Vector3(-3.4f, 2.75f, 0), new Vector3(3.4f, 2.75f, 0) });

        SceneObject subtitle = scene.CreateObject("Subtitle");
        subtitle.layer = hud;
        subtitle.transform.position = new Vector3(0, 2.3f, 0);
        subtitle.AddComponent(new TextLabel
        {
            text = "Route every crate to its end",
            characterSize = 0.42f,
            color = new Color(0.72f, 0.76f, 0.82f),
            anchor = TextAnchor.MiddleCenter,
        });
    }

    private static SceneObject Quad(Scene scene, string name, Vector3 position, Vector3 scale)
    {
        SceneObject quad = scene.CreatePrimitive(PrimitiveType.Quad, name);
        quad.transform.position = position;
        quad.transform.localScale = scale;
        return quad;
    }
}
