/*
 * Pairs a message with the line that ranks it among problems.
 */
namespace Switchyard.Game.Authoring.Levels;

internal readonly record struct LevelProblem(int Line, string Message);
