using Switchyard.Engine.Rendering;

namespace Switchyard.Game.Authoring.Art;

/// <summary>The colours of one belt look: the rubber, its chevrons and the rails along the belts.</summary>
public sealed record ThemePalette(string Name, Color Rubber, Color Chevron, Color Edge);
