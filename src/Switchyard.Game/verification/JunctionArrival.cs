namespace Switchyard.Game.Verification;

/// <summary>A crate that will next reach a junction's centre, how far off, and which way it must leave.</summary>
internal readonly record struct JunctionArrival(int crate, float distance, Core.GameDataTypes.beltType wantedWay);
