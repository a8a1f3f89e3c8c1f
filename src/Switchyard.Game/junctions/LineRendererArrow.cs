using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Junctions;

/// <summary>A flat arrow drawn by the object's line renderer: a narrow shaft and a wide head that tapers to the tip.</summary>
public sealed class LineRendererArrow : Component
{
    private const float ShaftWidth = 0.4f;
    // The gap between the shaft's end and the head's full width, which squares the head's shoulder.
    private const float ShoulderGap = 0.001f;

    public float PercentHead = 0.4f;
    public Vector3 ArrowOrigin;
    public Vector3 ArrowTarget;
    private LineRenderer? cachedLineRenderer;

    protected override void OnCreated() => UpdateArrow();

    public void UpdateArrow()
    {
        if (!cachedLineRenderer.IsAlive()) cachedLineRenderer = GetComponent<LineRenderer>();
        if (!cachedLineRenderer.IsAlive()) return;
        float shaftEnd = 1 - ShoulderGap - PercentHead, headStart = 1 - PercentHead;
        cachedLineRenderer.widthCurve = new AnimationCurve((0f, ShaftWidth), (shaftEnd, ShaftWidth), (headStart, 1f), (1f, 0f));
        cachedLineRenderer.SetPositions(new[] { ArrowOrigin, pointAt(shaftEnd), pointAt(headStart), ArrowTarget });
    }

    private Vector3 pointAt(float fraction) => Vector3.Lerp(ArrowOrigin, ArrowTarget, Math.Clamp(fraction, 0f, 1f));
}
