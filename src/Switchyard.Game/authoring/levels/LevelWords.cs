/*
 * Maps the words of a level file to enum values, one method for each vocabulary. The methods match
 * the exact lower-case word, so 'Up' is unknown. They fill in the error text even when the word is
 * known, so a caller must go by the return value and not by the error.
 */
using Switchyard.Engine.Files;
using Switchyard.Game.Core;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>The words a level file uses for directions, crate kinds, end-piece looks and spawners.</summary>
internal static class LevelWords
{
    public static bool TryDirection(string word, out GameDataTypes.beltType direction, out string error)
    {
        // The none value doubles as the mark of an unknown word, which the return value tests.
        direction = word switch
        {
            "up" => GameDataTypes.beltType.up,
            "down" => GameDataTypes.beltType.down,
            "left" => GameDataTypes.beltType.left,
            "right" => GameDataTypes.beltType.right,
            _ => GameDataTypes.beltType.none,
        };
        error = $"unknown direction '{InputQuote.Of(word)}' (use up, down, left or right)";
        return direction != GameDataTypes.beltType.none;
    }

    public static bool TryCrateKind(string word, out GameDataTypes.crateType kind, out string error)
    {
        // A new crate kind needs an arm here and its word in the message below; without the arm it
        // is refused as unknown.
        kind = word switch
        {
            "water" => GameDataTypes.crateType.water,
            "lightning" => GameDataTypes.crateType.lightning,
            "triangle" => GameDataTypes.crateType.triangle,
            "circle" => GameDataTypes.crateType.circle,
            "cross" => GameDataTypes.crateType.cross,
            "diamond" => GameDataTypes.crateType.diamond,
            "spiral" => GameDataTypes.crateType.spiral,
            _ => GameDataTypes.crateType.none,
        };
        error = $"unknown crate kind '{InputQuote.Of(word)}' (use water, lightning, triangle, circle, cross, diamond or spiral)";
        return kind != GameDataTypes.crateType.none;
    }

    public static bool TryLook(string word, out EndPieceLook look, out string error)
    {
        // Null marks an unknown word, so the Framed handed out on failure cannot pass for a
        // written 'framed'.
        EndPieceLook? found = word switch
        {
            "framed" => EndPieceLook.Framed,
            "bricks" => EndPieceLook.Bricks,
            "plain" => EndPieceLook.Plain,
            _ => null,
        };
        look = found ?? EndPieceLook.Framed;
        error = $"unknown end-piece look '{InputQuote.Of(word)}' (use framed, bricks or plain)";
        return found is not null;
    }

    public static bool TrySpawner(string word, out SpawnerKind spawner, out string error)
    {
        SpawnerKind? found = word switch
        {
            "full" => SpawnerKind.Full,
            "reduced" => SpawnerKind.Reduced,
            "simple" => SpawnerKind.Simple,
            _ => null,
        };
        // Full is a mere filler when the word is unknown; success is judged from found, not from
        // spawner.
        spawner = found ?? SpawnerKind.Full;
        error = $"unknown spawner '{InputQuote.Of(word)}' (use full, reduced or simple)";
        return found is not null;
    }
}
