namespace Switchyard.Game.Editor.Screen;

/// <summary>One line of the side panel: what it is, its value now, and the edit the left or right key makes of it (null: nothing to change).</summary>
public sealed record PanelField(string Label, string Value, Func<int, EditOperation?> Step);
