using System.Text;
using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Editor;

/// <summary>Writes "G&lt;n&gt;: D order "TEXT" crates K1 K2 … [spawner reduced|simple]", with order-file PATH for an order kept beside the level.</summary>
internal static class GeneratorLine
{
    private static readonly char[] Unquotable = ['"', '\n', '\r'];

    /// <summary>An order in double quotes ends at the next quote and at the line's end.</summary>
    public static bool CanHoldInline(string orderText) => orderText.IndexOfAny(Unquotable) < 0;

    public static bool CanHoldPath(string path) => path.Trim().Length > 0 && path.IndexOfAny(Unquotable) < 0;

    public static string Write(PlacedGenerator generator)
    {
        var line = new StringBuilder($"{generator.Token}: {Directions.Word(generator.Direction)} ");
        line.Append(generator.OrderFile is { } path
            ? $"order-file {(path.Any(char.IsWhiteSpace) ? $"\"{path}\"" : path)}"
            : $"order \"{generator.SpawnOrderText}\"");
        line.Append(" crates ").AppendJoin(' ', generator.CrateKinds);
        if (generator.Spawner != SpawnerKind.Full)
        {
            line.Append(" spawner ").Append(generator.Spawner.ToString().ToLowerInvariant());
        }
        return line.ToString();
    }
}
