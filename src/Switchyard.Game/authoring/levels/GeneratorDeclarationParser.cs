/*
 * Turns the words after a generator's label into a GeneratorDeclaration. TryParse takes the
 * direction, then calls TryReadClause until the words run out; the calls share one position,
 * passed by ref, and gather their results in a Clauses object. Only then can it check that the
 * order and the crates are both there and fit each other, since the clauses come in any order. An
 * order-file clause reads its file through the OrderFileSource during parsing.
 */
using Switchyard.Engine.Files;
using Switchyard.Game.Core;
using Switchyard.Game.Crates;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>Reads "G&lt;n&gt;: D order "TEXT" crates K1 K2 … [spawner reduced|simple]"; the clauses after D may come in any order.</summary>
internal sealed class GeneratorDeclarationParser
{
    private const string OrderWord = "order";
    private const string OrderFileWord = "order-file";
    private const string CratesWord = "crates";
    private const string SpawnerWord = "spawner";

    private readonly OrderFileSource orderFiles;

    public GeneratorDeclarationParser(OrderFileSource orderFiles)
    {
        this.orderFiles = orderFiles;
    }

    public bool TryParse(int number, IReadOnlyList<DeclarationToken> tokens, int line,
        out GeneratorDeclaration? declaration, out string error)
    {
        declaration = null;
        if (tokens.Count == 0)
        {
            error = $"a generator needs a direction, an order and its crates, e.g. 'G{number}: right order \"1,0,2\" crates water lightning'";
            return false;
        }
        if (!LevelWords.TryDirection(tokens[0].Text, out var direction, out error))
        {
            return false;
        }
        var clauses = new Clauses();
        // The loop has no step of its own: TryReadClause moves next past the keyword and whatever
        // belongs to it.
        for (var next = 1; next < tokens.Count;)
        {
            if (!TryReadClause(tokens, ref next, clauses, out error))
            {
                return false;
            }
        }
        if (clauses.OrderText is null)
        {
            error = "a generator needs its spawn order: order \"1,0,2\" or order-file PATH";
            return false;
        }
        if (clauses.Kinds is null)
        {
            error = "a generator needs its crate kinds, e.g. 'crates water lightning'";
            return false;
        }
        var order = SpawnOrder.Parse(clauses.OrderText);
        // An order without numbers counts as 0 and so passes with any list of kinds. Kinds are
        // numbered from 1: the numbers 1, 0 and 2 give 2, which needs at least two kinds.
        var highest = order.Numbers.DefaultIfEmpty(0).Max();
        if (highest > clauses.Kinds.Count)
        {
            error = $"the spawn order releases crate kind {highest}, but only {clauses.Kinds.Count} crate kinds are listed";
            return false;
        }
        declaration = new GeneratorDeclaration(number, direction, clauses.OrderText, order, clauses.OrderFile,
            clauses.Kinds, clauses.Spawner ?? SpawnerKind.Full, line);
        return true;
    }

    private bool TryReadClause(IReadOnlyList<DeclarationToken> tokens, ref int next, Clauses clauses, out string error)
    {
        // The keyword is consumed here, but the argument is only looked at; each case that uses it
        // must advance next itself.
        var keyword = tokens[next++];
        var argument = next < tokens.Count ? tokens[next] : (DeclarationToken?)null;
        error = "";
        // A quoted word is never a keyword: it becomes an empty text, which matches no case and
        // ends in the default error.
        switch (keyword.Quoted ? "" : keyword.Text)
        {
            // Both ways of giving the order fill OrderText, so this also catches 'order' together
            // with 'order-file'. The "given twice" cases must stand before the ones that read the
            // clause, or a second clause would overwrite the first.
            case OrderWord or OrderFileWord when clauses.OrderText is not null:
                error = "the spawn order is given twice";
                return false;
            case OrderWord when argument is { Quoted: true } order:
                clauses.OrderText = order.Text;
                next++;
                return true;
            case OrderWord:
                error = "order needs its text in double quotes, e.g. order \"1,0,2\"";
                return false;
            // Unlike order, the path may be bare or quoted; a path with spaces needs the quotes to
            // stay one word.
            case OrderFileWord when argument is { Text.Length: > 0 } path:
                next++;
                clauses.OrderFile = path.Text;
                if (!orderFiles.TryRead(path.Text, out var text, out error))
                {
                    return false;
                }
                // From here on the file's text is treated just like an inline order.
                clauses.OrderText = text;
                return true;
            case OrderFileWord:
                error = "order-file needs a path";
                return false;
            case CratesWord when clauses.Kinds is not null:
                error = "crates is given twice";
                return false;
            case CratesWord:
                return TryReadKinds(tokens, ref next, clauses, out error);
            case SpawnerWord when clauses.Spawner is not null:
                error = "spawner is given twice";
                return false;
            // When TrySpawner refuses the word, the guard fails but error keeps its message, and
            // the next case reports it.
            case SpawnerWord when argument is { } word && LevelWords.TrySpawner(word.Text, out var spawner, out error):
                clauses.Spawner = spawner;
                next++;
                return true;
            case SpawnerWord:
                // A missing argument stops the guard above before TrySpawner runs, so error is
                // still empty and needs a text here.
                error = argument is null ? "spawner needs a kind: full, reduced or simple" : error;
                return false;
            default:
                error = $"unexpected '{InputQuote.Of(keyword.Text)}' (a generator takes order, order-file, crates and spawner)";
                return false;
        }
    }

    private static bool TryReadKinds(IReadOnlyList<DeclarationToken> tokens, ref int next, Clauses clauses, out string error)
    {
        error = "";
        var kinds = new List<GameDataTypes.crateType>();
        // The list has no end mark, so it runs to the next keyword or the last word. In 'crates
        // water lightning spawner simple' it takes two kinds and leaves next at 'spawner'.
        while (next < tokens.Count && !IsKeyword(tokens[next]))
        {
            if (!LevelWords.TryCrateKind(tokens[next].Text, out var kind, out error))
            {
                return false;
            }
            kinds.Add(kind);
            next++;
        }
        if (kinds.Count == 0)
        {
            error = "crates needs at least one crate kind, e.g. 'crates water lightning'";
            return false;
        }
        clauses.Kinds = kinds;
        return true;
    }

    /// <summary>
    /// The 'or' joins the four patterns, not the whole condition, so the test for quotes applies to
    /// all four words.
    /// </summary>
    private static bool IsKeyword(DeclarationToken token) =>
        !token.Quoted && token.Text is OrderWord or OrderFileWord or CratesWord or SpawnerWord;

    /// <summary>
    /// What has been read so far of one generator line. Null means the clause has not been seen,
    /// which both the "given twice" and the missing-clause checks rely on.
    /// </summary>
    private sealed class Clauses
    {
        public string? OrderText { get; set; }
        public string? OrderFile { get; set; }
        public List<GameDataTypes.crateType>? Kinds { get; set; }
        public SpawnerKind? Spawner { get; set; }
    }
}
