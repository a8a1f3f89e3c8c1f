namespace Switchyard.Game.Authoring.Levels;

/// <summary>Whole percentages a score must reach for three, two and one star.</summary>
public sealed record StarThresholds(int Three, int Two, int One);
