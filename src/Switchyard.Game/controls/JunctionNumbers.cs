using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Input;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Junctions;

namespace Switchyard.Game.Controls;

/// <summary>
/// Writes its number on each of the level's junctions J1 to J9 (the digit key that switches it)
/// while a digit key is held, or all the time when the player has chosen so in the settings.
/// </summary>
public sealed class JunctionNumbers : Component
{
    public const string AlwaysKey = SettingsValues.JunctionNumbersKey;
    public const string LabelName = "Junction_Number";
    private static readonly Color Ink = new(1f, 0.92f, 0.35f);
    private const float Size = 0.9f, Corner = 0.62f;

    private SceneObject? numbered;
    private readonly List<SceneObject> labels = new();

    public static bool alwaysShown(Scene scene) => SettingsValues.getInstance(scene).getJunctionNumbersAlwaysShown();

    public static void setAlwaysShown(Scene scene, bool on) => SettingsValues.getInstance(scene).setJunctionNumbersAlwaysShown(on);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnLateFrame()
    {
        SceneObject? level = scene.FindWithTag(WellKnown.LevelInPlayTag);
        if (!ReferenceEquals(level, numbered)) Number(level);
        bool shown = alwaysShown(scene) || DigitHeld(scene.Input);
        foreach (SceneObject label in labels)
            if (label.IsAlive() && label.activeSelf != shown) label.SetActive(shown);
    }

    private void Number(SceneObject? level)
    {
        numbered = level;
        foreach (SceneObject old in labels) scene.Destroy(old);
        labels.Clear();
        if (level is null) return;
        foreach (BeltJunction junction in level.GetComponentsInChildren<BeltJunction>())
        {
            string name = junction.sceneObject.name;
            if (name.Length != 2 || name[0] != 'J' || name[1] is < '1' or > '9') continue;
            // Kept out of the level's own objects, so they never count in the camera's fit of it.
            SceneObject label = scene.CreateObject(LabelName, transform);
            Vector3 at = junction.transform.position;
            // In the junction's top left corner, in front of its arrow.
            label.transform.position = new Vector3(at.X - Corner, at.Y + Corner, at.Z - 3f);
            label.AddComponent(new TextLabel { text = name[1].ToString(CultureInfo.InvariantCulture), characterSize = Size, color = Ink, bold = true });
            label.SetActive(false);
            labels.Add(label);
        }
    }

    private static bool DigitHeld(InputState input)
    {
        // Asked every frame, nearly always with no key held at all.
        if (input.KeysHeld.Count == 0) return false;
        for (Key k = Key.Digit1; k <= Key.Digit9; k++)
            if (input.IsKeyHeld(k)) return true;
        return false;
    }
}
