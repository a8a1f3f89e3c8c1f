using Switchyard.Engine.Rendering;

namespace Switchyard.Game.Authoring.Art;

/// <summary>The materials a level's look hands to its belts, dimmed belts, rails and end zones.</summary>
public sealed record ThemeMaterials(Material Belt, Material BeltDimmed, Material Edge, Material EndZoneInner);
