/*
 * Holds the outcome of reading a level: Success sets only Level and Failure sets only Error, and
 * the private constructor leaves these two factories as the way to make one.
 */
using System.Diagnostics.CodeAnalysis;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>Either the level a file describes or the first problem found in it.</summary>
public sealed class LevelReadResult
{
    private LevelReadResult(LevelDescription? level, LevelFileError? error)
    {
        Level = level;
        Error = error;
    }

    public LevelDescription? Level { get; }

    public LevelFileError? Error { get; }

    /// <summary>
    /// Lets the compiler treat the matching property as non-null once IsValid has been checked.
    /// </summary>
    [MemberNotNullWhen(true, nameof(Level))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool IsValid => Level is not null;

    internal static LevelReadResult Success(LevelDescription level) => new(level, null);

    internal static LevelReadResult Failure(LevelFileError error) => new(null, error);
}
