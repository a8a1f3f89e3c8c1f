/*
 * Builds the template of one level's box, with nothing in it tied to a particular level: the parts
 * are handed to LevelInfoBox, and those that depend on progress start hidden. The box is a unit
 * quad stretched to Size, so whatever hangs under it inherits that stretch. BoxPlace therefore
 * places each part by world position and divides the inherited scale out of its size. A part has
 * to be under its parent before it is unscaled, because the parent's scale is what gets divided
 * out. Smaller z is nearer the viewer, and the depths decide what the dimming overlay covers.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Pictures;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Controls;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;

namespace Switchyard.Game.Authoring.Scenes.Menus;

/// <summary>
/// The level box of the selection screen: a tappable panel with the level's two-digit number,
/// three star places, and the padlock, dimming overlay and stars still to collect of a locked
/// level. Its scale is the box's size, which also spaces the grid (a tenth of it between boxes).
/// </summary>
public static class LevelBoxTemplate
{
    /// <summary>The spacing from box to box: 10 % more than a box.</summary>
    public static readonly Vector2 Spacing = new(13.2f, 9f);
    /// <summary>
    /// Works out at 12 by about 8.18. Static fields are initialised in the order they are written,
    /// so this has to stay below Spacing or it would be computed from a zero vector.
    /// </summary>
    public static readonly Vector2 Size = Spacing / 1.1f;

    private const float NumberHeight = 3.4f, NumberY = 1.05f, NumberGap = 0.45f;
    /// <summary>
    /// Stars 1.75 wide at steps of 2.1 leave 0.35 between neighbours.
    /// </summary>
    private const float StarSize = 1.75f, StarStep = 2.1f, StarsY = -2.35f;
    private const float ToGoDigitHeight = 1.3f;

    public static Template Make(MenuArt art) => new("Level_Box", scene => Build(scene, art));

    private static SceneObject Build(Scene scene, MenuArt art)
    {
        // The box is built at the origin with no parent, and its scale is its size in world units.
        // It keeps its collider, so it can be tapped.
        SceneObject box = Parts.Make(scene, PrimitiveType.Quad, "Level_Box", null, art.BoxFace(Size), Vector3.Zero, new Vector3(Size, 1f), keepCollider: true);
        var place = new BoxPlace(box.transform);
        Outlines.AroundButton(box);

        // Each digit is moved half a digit plus half the gap from the middle, which leaves exactly
        // NumberGap between the two.
        SceneObject tens = Digit(scene, place, "Number_Tens", new Vector2(-(DigitMeshes.Width * NumberHeight + NumberGap) / 2f, NumberY), NumberHeight, art.DigitInk, art);
        SceneObject units = Digit(scene, place, "Number_Units", new Vector2((DigitMeshes.Width * NumberHeight + NumberGap) / 2f, NumberY), NumberHeight, art.DigitInk, art);

        SceneObject starPlaces = place.Empty("Star_Places", Vector2.Zero, -0.05f);
        SceneObject achieved = place.Empty("Stars_Achieved", Vector2.Zero, -0.1f);
        var stars = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // i - 1 runs over -1, 0 and 1, so the stars stand at x = -2.1, 0 and 2.1. The won star
            // shares its place's position and shows in front because its parent lies at -0.1
            // against -0.05.
            var at = new Vector2(StarStep * (i - 1), StarsY);
            place.Quad(starPlaces.transform, "Star_Place", art.Star(false), at, new Vector2(StarSize), 0f);
            SceneObject star = place.Quad(achieved.transform, "Star", art.Star(true), at, new Vector2(StarSize), 0f);
            // Only the renderer is off and the object stays active, as with the overlay below. The
            // padlock, the stars to go and the 100% label are deactivated whole, so each kind has
            // to be shown by the same switch that hid it.
            star.GetComponent<Renderer>()!.enabled = false;
            stars[i] = star;
        }
        achieved.AddComponent(new DisplayStarsAchievedForLevel { stars = stars });

        // At -0.3 it lies over the number and the stars (down to -0.1) but behind the padlock
        // (-0.4), the stars to go (-0.45) and the 100% label (-0.5). It is 0.2 smaller than the
        // box, which leaves a rim of 0.1 undimmed.
        SceneObject overlay = place.Quad(box.transform, "Faded_Out_Overlay", art.Shade, Vector2.Zero, Size - new Vector2(0.2f), -0.3f);
        overlay.GetComponent<Renderer>()!.enabled = false;
        // Beside the number, which stays readable under the overlay.
        SceneObject padlock = place.Quad(box.transform, "Padlock", art.Padlock, new Vector2(4.05f, 1.45f), new Vector2(2.9f), -0.4f);
        padlock.SetActive(false);

        SceneObject toGo = place.Empty("Stars_To_Go", new Vector2(0f, StarsY), -0.45f);
        place.Quad(toGo.transform, "Stars_To_Go_Plate", art.Button(new Vector2(5.4f, 1.9f), primary: false), Vector2.Zero, new Vector2(5.4f, 1.9f), 0f);
        place.Quad(toGo.transform, "Stars_To_Go_Star", art.Star(true), new Vector2(-1.5f, 0f), new Vector2(1.45f), -0.02f);
        float toGoStep = DigitMeshes.Width * ToGoDigitHeight + 0.2f;
        // The offsets are from toGo, not from the box. Digit adds its own -0.1 of depth, so these
        // end at -0.55, in front of the plate at -0.45 and its star at -0.47.
        SceneObject toGoTens = Digit(scene, place, "To_Go_Tens", new Vector2(0.35f, 0f), ToGoDigitHeight, art.DigitGold, art, toGo.transform);
        SceneObject toGoUnits = Digit(scene, place, "To_Go_Units", new Vector2(0.35f + toGoStep, 0f), ToGoDigitHeight, art.DigitGold, art, toGo.transform);
        toGo.AddComponent(new SetStarsToGoDigits { numberTens = toGoTens, numberUnits = toGoUnits });
        toGo.SetActive(false);

        // The anchor is the text's upper right corner, set at about (5.5, 3.64), so the label
        // grows left and down and stays inside the box's corner.
        SceneObject hundred = place.Label("Hundred_Percent", "100%", new Vector2(Size.X / 2f - 0.5f, Size.Y / 2f - 0.45f), 1.1f, MenuPalette.Gold, TextAnchor.UpperRight);
        hundred.SetActive(false);

        box.AddComponent<HoverLook>();
        box.AddComponent(new LevelInfoBox
        {
            levelNumberTens = tens,
            levelNumberUnits = units,
            padlock = padlock,
            fadedOutOverlay = overlay,
            numberOfStarsStilToCollect = toGo,
            starsAchievedForLevel = achieved,
            hundredPercentLabel = hundred,
        });
        // Runs after the last part is added, so that the whole box is there to be moved.
        SceneLabels.MoveToLayer(box, scene.Layers.NameToLayer(WellKnown.ButtonLayer));
        return box;
    }

    /// <summary>
    /// With no parent given the digit hangs under the box itself. Unscaling by the same height on
    /// both axes keeps the digit's proportions despite the box's stretch.
    /// </summary>
    private static SceneObject Digit(Scene scene, BoxPlace place, string name, Vector2 at, float height, Material ink, MenuArt art, Transform? parent = null)
    {
        SceneObject digit = place.Empty(name, at, -0.1f, parent);
        place.Unscale(digit, new Vector2(height));
        digit.AddComponent(new ShapeMesh { mesh = art.Digits[0] });
        digit.AddComponent(new ShapeRenderer { sharedMaterial = ink });
        digit.AddComponent(new DisplayCalculatorDigit { digitMeshes = art.Digits });
        return digit;
    }

    /// <summary>Places the box's parts in world units, undoing the box's own stretch.</summary>
    private sealed class BoxPlace
    {
        private readonly Transform box;
        private readonly Scene scene;

        public BoxPlace(Transform box)
        {
            this.box = box;
            scene = box.sceneObject.scene;
        }

        public SceneObject Empty(string name, Vector2 at, float z, Transform? parent = null)
        {
            // The offset is added to the parent's world position. As a local position it would be
            // multiplied by the box's scale, 12 times across. The new object is not unscaled, so
            // its children still inherit the stretch.
            Transform under = parent ?? box;
            SceneObject go = scene.CreateObject(name, under);
            go.transform.position = under.position + new Vector3(at, z);
            return go;
        }

        public SceneObject Quad(Transform parent, string name, Material material, Vector2 at, Vector2 size, float z)
        {
            // The zero position and unit scale are placeholders, replaced by the next two steps
            // once the quad has its parent.
            SceneObject quad = Parts.Make(scene, PrimitiveType.Quad, name, parent, material, Vector3.Zero, Vector3.One);
            quad.transform.position = parent.position + new Vector3(at, z);
            Unscale(quad, size);
            return quad;
        }

        public SceneObject Label(string name, string text, Vector2 at, float size, Color colour, TextAnchor anchor)
        {
            SceneObject label = SceneLabels.Make(scene, name, box, Vector3.Zero, text, size, colour, anchor, bold: true);
            label.transform.position = box.position + new Vector3(at, -0.5f);
            // A world scale of one leaves the letters unstretched and their size set by the size
            // argument alone.
            Unscale(label, Vector2.One);
            return label;
        }

        /// <summary>Gives the part the world size asked for, whatever its parents' scales.</summary>
        public void Unscale(SceneObject part, Vector2 worldSize)
        {
            // For a star of 1.75 under the box's scale of (12, 8.18) the local scale becomes
            // (0.146, 0.214). A part without a parent takes the size as it is. The parent's x and
            // y scales must not be zero, since they are divisors.
            Vector3 above = part.transform.parent?.lossyScale ?? Vector3.One;
            part.transform.localScale = new Vector3(worldSize.X / above.X, worldSize.Y / above.Y, 1f);
        }
    }
}
