/*
 * Puts the file name before an escaped message, with the line only when above 0.
 */
using Switchyard.Engine.Files;

namespace Switchyard.Game.Authoring.Levels;

internal static class LevelFileLocation
{
    public static string Format(string fileName, int line, string message) =>
        line > 0 ? $"{fileName}:{line}: {InputQuote.Escape(message)}" : $"{fileName}: {InputQuote.Escape(message)}";
}
