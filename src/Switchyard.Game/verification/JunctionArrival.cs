using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Verification;

/// <summary>How far off a crate is from a junction's centre, and which way it must leave.</summary>
internal readonly record struct JunctionArrival(float distance, beltType wantedWay);
