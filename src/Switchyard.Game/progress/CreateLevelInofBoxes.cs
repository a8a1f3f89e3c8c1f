using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Effects;

namespace Switchyard.Game.Progress;

/// <summary>Builds the 25 level boxes of the selection screen from the stored progress, and fits the camera to them.</summary>
public sealed class CreateLevelInofBoxes : Component
{
    private const int Rows = 5, Columns = 5;
    private const float Spacing = 1.1f;
    private const float DropBelowCentre = 10f;
    private const int LargestFitSize = 299;
    private const int FitMargin = 4;
    private const int PerfectScore = 100;

    public Template? levelInputBoxTemplate;
    public Material? allLevelsCompleteMaterial;
    public Material? allStarsObtainedMaterial;
    public Template? backButtonTemplate;
    public SceneObject? stageText;
    public int cameraSize;

    private ICameraSizer? cameraSizeControl;
    private SceneObject? _controller;
    private StageData? _stageData;
    private readonly List<SceneObject> objectsCreated = new();

    internal IReadOnlyList<SceneObject> boxes => objectsCreated;

    protected override void OnCreated()
    {
        cameraSizeControl = scene.mainCamera?.GetComponent<ICameraSizer>();
        createBoxes();
    }

    private const float WidestByWidth = 16f / 9f + 0.01f;

    public void createBoxes()
    {
        cameraSizeControl?.setCameraSize(cameraSize);
        SceneObject? scoreControl = scene.Find(WellKnown.ScoreControl);
        scoreControl?.GetComponent<IScoreKeeper>()?.reset();
        scoreControl?.GetComponent<IHudVisibility>()?.setVisibility(false);
        // A level left mid-burst must not leave its bursts drifting over the boxes.
        WellKnown.Find<RewardParticlePool>(scene, WellKnown.Pool)?.recallAll();
        stageText?.SetActive(true);

        _controller = scene.Find(WellKnown.Controllers);
        _stageData = WellKnown.Find<StageData>(scene, WellKnown.StageData);
        PlayerProgress? progress = _controller?.GetComponent<PlayerProgress>();
        if (levelInputBoxTemplate == null) return;

        int total = progress?.getTotalStarsAchieved() ?? 0;
        bool allThree = true;
        var built = new List<LevelInfoBox?>();
        Vector3 spacing = default, origin = default;
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                int level = Columns * row + column + 1;
                SceneObject box = scene.Copy(levelInputBoxTemplate);
                if (built.Count == 0)
                {
                    spacing = box.transform.localScale * Spacing;
                    origin = Vector3.Zero - new Vector3(2 * spacing.X, spacing.Y + DropBelowCentre, 0);
                }
                LevelInfoBox? info = box.GetComponent<LevelInfoBox>();
                info?.setLevelNumber(level);
                int stars = progress?.getStarsAchievedForLevel(level) ?? 0;
                int required = _stageData?.getStarsToUnlockLevel(level) ?? 0;
                info?.displayPadlock(total < required, total - required);
                built.Add(info);
                if (stars > 0) info?.displayNumberStarsAchieved(stars);
                box.transform.position = new Vector3(origin.X + spacing.X * column, origin.Y + spacing.Y * (Rows - 1 - row), 0);
                box.transform.SetParent(transform, worldPositionStays: true);
                objectsCreated.Add(box);
                allThree = allThree && stars > 2;
            }
        }

        if (allThree && progress.IsAlive())
        {
            for (int i = 0; i < built.Count; i++)
            {
                if (progress.getBestScoreForLevel(i + 1) == PerfectScore) built[i]?.displayHundredPercentLabel(true);
            }
        }
        fitCameraToBoxes();
    }

    public void removeBoxes()
    {
        while (objectsCreated.Count > 0)
        {
            scene.Destroy(objectsCreated[0]);
            objectsCreated.RemoveAt(0);
        }
        stageText?.SetActive(false);
    }

    /// <summary>Fits the camera to the boxes again (the window changed size), while they are shown.</summary>
    public void refitCamera()
    {
        if (objectsCreated.Count > 0) fitCameraToBoxes();
    }

    /// <summary>
    /// The smallest whole size at which the boxes' left edge comes into view, plus a margin; in a
    /// window wider than 16:9 the screen's height binds instead, so the size also keeps its top and
    /// bottom in view. The designed size when none does, so an oversized part never shrinks the
    /// screen to nothing.
    /// </summary>
    private void fitCameraToBoxes()
    {
        Camera? camera = cameraSizeControl?.mainCamera;
        Renderer[] parts = GetComponentsInChildren<Renderer>();
        if (!cameraSizeControl.IsAlivePart() || !camera.IsAlive() || parts.Length == 0) return;
        Bounds all = parts[0].bounds;
        foreach (Renderer r in parts) all.Encapsulate(r.bounds);

        int fit = Math.Max(1, cameraSize - FitMargin);
        cameraSizeControl.setCameraSize(0);
        for (int n = 1; n <= LargestFitSize; n++)
        {
            cameraSizeControl.setCameraSize(n);
            float x = camera.WorldToViewportPoint(all.min).X;
            if (x > 0 && x < 1 && TallEnough(camera, all, n))
            {
                fit = n;
                break;
            }
        }
        cameraSizeControl.setCameraSize(fit + FitMargin);
    }

    private bool TallEnough(Camera camera, Bounds all, int size)
    {
        // Up to 16:9 the width binds, as the fit has always had it.
        if (camera.aspect <= WidestByWidth) return true;
        cameraSizeControl!.setCameraSize(size + FitMargin);
        bool fits = camera.WorldToViewportPoint(all.min).Y >= 0 && camera.WorldToViewportPoint(all.max).Y <= 1;
        cameraSizeControl.setCameraSize(size);
        return fits;
    }
}
