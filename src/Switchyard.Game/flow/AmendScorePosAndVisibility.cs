using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Flow;

/// <summary>
/// Shows and hides the heads-up display and places it against the edges of the screen's safe
/// area, as seen by the camera that draws it.
/// </summary>
public sealed class AmendScorePosAndVisibility : Component, IHudVisibility
{
    private const float EdgeGap = 1f;

    public SceneObject? scoreTextContainer;
    public SceneObject? starContainer;
    public SceneObject? WaitForPlayTapTillStart;

    private BoxCollider[] colliders = Array.Empty<BoxCollider>();
    private Renderer[] renderers = Array.Empty<Renderer>();

    protected override void OnCreated()
    {
        colliders = GetComponentsInChildren<BoxCollider>();
        renderers = GetComponentsInChildren<Renderer>();
        setVisibility(false);
    }

    public void setVisibility(bool visibility) => SetEnabled(colliders, renderers, visibility);

    /// <summary>Hides the display but for the block with the start button.</summary>
    public void setVisibleWaitForCrateStart()
    {
        if (!WaitForPlayTapTillStart.IsAlive()) return;
        setVisibility(false);
        // Walked in place after the hiding, which switches parts but no objects, so the same parts come back on.
        ShownParts.SetEnabled<BoxCollider>(WaitForPlayTapTillStart, true);
        ShownParts.SetEnabled<Renderer>(WaitForPlayTapTillStart, true);
        WaitForPlayTapTillStart.SetActive(true);
    }

    public void cratesStartedMoving()
    {
        setVisibility(true);
        hideWaitForCrateStart();
    }

    /// <summary>Takes the start block away, as when the level is left before its crates started.</summary>
    public void hideWaitForCrateStart()
    {
        if (WaitForPlayTapTillStart.IsAlive()) WaitForPlayTapTillStart.SetActive(false);
    }

    /// <summary>
    /// The level is over and its result card owns the screen: the display's buttons go, the score
    /// and stars stay. Showing the display again for the next level brings the buttons back.
    /// </summary>
    public void levelIsOver()
    {
        foreach (BoxCollider c in colliders)
        {
            if (!c.IsAlive()) continue;
            c.enabled = false;
            // Walked in place: the card's frame allocates nothing.
            IReadOnlyList<Component> parts = c.sceneObject.Components;
            for (int i = 0; i < parts.Count; i++)
            {
                if (parts[i] is Renderer r && r.IsAlive()) r.enabled = false;
            }
        }
    }

    public void setItemsToCamera(Camera? theCam)
    {
        if (!theCam.IsAlive()) return;
        var safe = scene.Screen.safeArea;
        float depth = -theCam.transform.position.Z;
        Vector3 topRight = theCam.ScreenToWorldPoint(new Vector3(safe.xMax, safe.yMax, depth));
        Vector3 topLeft = theCam.ScreenToWorldPoint(new Vector3(safe.x, safe.yMax, depth));
        float top = topRight.Y, left = topLeft.X, right = topRight.X;

        Renderer? highest = Highest(renderers);
        if (highest.IsAlive()) MoveBy(transform, new Vector3(0, top - highest.bounds.max.Y - EdgeGap, 0));

        Renderer? scoreRenderer = scoreTextContainer?.GetComponent<Renderer>();
        if (scoreTextContainer.IsAlive() && scoreRenderer is not null)
        {
            MoveBy(scoreTextContainer.transform, new Vector3(-(scoreRenderer.bounds.min.X - left - EdgeGap), 0, 0));
        }

        if (starContainer.IsAlive())
        {
            Transform stars = starContainer.transform;
            stars.position = stars.position with { X = 0 };
            Bounds? union = null;
            UnionOfShown(stars, ref union);
            if (union is Bounds shown)
            {
                stars.position = stars.position with { X = 0 - (shown.max.X - right + EdgeGap) };
            }
        }
    }

    private static void MoveBy(Transform t, Vector3 by) => t.position += by;

    private static Renderer? Highest(Renderer[] candidates)
    {
        Renderer? best = null;
        foreach (Renderer r in candidates)
        {
            if (!r.IsAlive()) continue;
            if (!best.IsAlive() || r.bounds.max.Y > best.bounds.max.Y) best = r;
        }
        return best;
    }

    // The renderers of the active objects of the tree, walked in place in the order a search of the tree lists them.
    private static void UnionOfShown(Transform t, ref Bounds? union)
    {
        SceneObject go = t.sceneObject;
        if (!go.activeInHierarchy) return;
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer r || !r.IsAlive()) continue;
            if (union is Bounds u)
            {
                u.Encapsulate(r.bounds);
                union = u;
            }
            else union = r.bounds;
        }
        for (int i = 0; i < t.childCount; i++) UnionOfShown(t.GetChild(i), ref union);
    }

    private static void SetEnabled(BoxCollider[] someColliders, Renderer[] someRenderers, bool on)
    {
        foreach (BoxCollider c in someColliders)
        {
            if (c.IsAlive()) c.enabled = on;
        }
        foreach (Renderer r in someRenderers)
        {
            if (r.IsAlive()) r.enabled = on;
        }
    }
}
