using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Verification;

/// <summary>A crate reaching a junction's centre, when switching it stops mattering, and the way it left.</summary>
public readonly record struct JunctionPassage(int junction, int crate, double seconds, beltType exit);
