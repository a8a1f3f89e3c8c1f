using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Verification;

/// <summary>A crate that will next reach a junction's centre, how far off it is, and which way it must leave.</summary>
internal readonly record struct JunctionArrival(int crate, float distance, beltType wantedWay);
