using System.Numerics;
using Switchyard.Engine.Input;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;

namespace Switchyard.Game.Controls;

/// <summary>
/// The keyboard's place on the selection screen: a frame behind one box, moved by the arrow keys
/// over the five by five grid; Enter or Space opens that level as a click on it would. Each time the
/// boxes are made the focus starts on the first level without three stars (level 1 when every
/// level has them).
/// </summary>
public sealed class LevelFocus : Component
{
    private const int Columns = 5;

    public SceneObject? focusFrame;
    public int focusedLevel { get; private set; }
    private SceneObject? focusedBox;
    private CreateLevelInofBoxes? boxMaker;

    protected override void OnLateFrame()
    {
        if (!AnyBoxShown())
        {
            focusFrame?.SetActive(false);
            focusedBox = null;
            return;
        }
        if (!focusedBox.IsAlive()) focusedLevel = FirstToPlay();
        focusedBox = BoxOf(focusedLevel)?.sceneObject;
        if (focusFrame is null || focusedBox is null) return;
        focusFrame.SetActive(true);
        Vector3 at = focusedBox.transform.position;
        focusFrame.transform.position = at with { Z = at.Z + 0.5f };
    }

    public void answer(InputState input)
    {
        if (focusedLevel == 0) return;
        int column = (focusedLevel - 1) % Columns, row = (focusedLevel - 1) / Columns;
        if (input.IsKeyPressed(Key.Left)) column = Math.Max(0, column - 1);
        if (input.IsKeyPressed(Key.Right)) column = Math.Min(Columns - 1, column + 1);
        if (input.IsKeyPressed(Key.Up)) row = Math.Max(0, row - 1);
        if (input.IsKeyPressed(Key.Down)) row = Math.Min(LevelNumbers.Count / Columns - 1, row + 1);
        focusedLevel = row * Columns + column + 1;
        focusedBox = BoxOf(focusedLevel)?.sceneObject;
        if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space)) Open();
    }

    private void Open()
    {
        LevelInfoBox? box = BoxOf(focusedLevel);
        if (box is null) return;
        if (box.GetComponent<BoxCollider>() is { enabled: true }) GetComponent<ButtonTapHandler>()?.chooseLevel(focusedLevel);
        else GetComponent<LockedBoxAnswer>()?.answer(box);
    }

    // Asked every frame, in play too. The screen's maker knows when it has made no boxes, as in play,
    // without a walk of the screen's hidden objects; otherwise a search that stops at the first box tells.
    private bool AnyBoxShown()
    {
        if (!boxMaker.IsAlive()) boxMaker = GetComponent<CreateLevelInofBoxes>();
        if (boxMaker is { boxes.Count: 0 }) return false;
        return GetComponentInChildren<LevelInfoBox>() is not null;
    }

    private int FirstToPlay()
    {
        PlayerProgress? progress = WellKnown.Find<PlayerProgress>(scene, WellKnown.Controllers);
        if (progress is null) return 1;
        for (int level = 1; level <= LevelNumbers.Count; level++)
            if (progress.getStarsAchievedForLevel(level) < 3) return level;
        return 1;
    }

    // Asked every frame the boxes show: walked in place, as a list of the boxes made each time would be garbage.
    private LevelInfoBox? BoxOf(int level) => BoxIn(transform, level);

    private static LevelInfoBox? BoxIn(Transform t, int level)
    {
        if (t.sceneObject.activeInHierarchy && t.sceneObject.GetComponent<LevelInfoBox>() is { } box && box.levelNumber == level) return box;
        for (int i = 0; i < t.childCount; i++)
        {
            if (BoxIn(t.GetChild(i), level) is { } found) return found;
        }
        return null;
    }
}
