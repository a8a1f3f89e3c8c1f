using Switchyard.Engine.Rendering;

namespace Switchyard.Desktop.Backend;

/// <summary>One renderer to draw through one camera, with what decides its place in the order.</summary>
internal readonly record struct DrawItem(Renderer Renderer, float Depth, bool SeeThrough, BlendMode Blend, int SceneIndex);
