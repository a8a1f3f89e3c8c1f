using System.Reflection;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Services;

namespace Switchyard.Game.Tests.Architecture;

/// <summary>
/// The game's folders stack in layers: each may use the ones below it and never one above, so a
/// call that has to go up goes through an interface in core or through the event hub.
/// </summary>
public sealed class LayerTests
{
    private const string GamePrefix = "Switchyard.Game.";

    // Bottom first. Progress sits below scoring because the level-complete screen records into the
    // player's progress; crates and belts sit below flow, whose level controller starts them.
    private static readonly string[] Layers =
    [
        "Core",
        "Services", "Audio", "Text", "Effects",
        "Progress", "Scoring",
        "Belts", "Delivery", "Junctions", "Crates",
        "Flow", "Tutorial",
        "Controls",
        "Authoring", "Runner", "Verification", "Editor",
    ];

    private static readonly Assembly Game = typeof(GameEventHub).Assembly;
    private static readonly Assembly Engine = typeof(Component).Assembly;

    [Fact]
    public void No_folder_uses_a_folder_above_it()
    {
        var upward = new SortedSet<string>();
        foreach (Type type in Game.GetTypes())
        {
            if (FolderOf(type) is not { } from) continue;
            foreach (Type used in TypeReferences.Of(type))
            {
                if (used.Assembly != Game || FolderOf(used) is not { } to) continue;
                if (Array.IndexOf(Layers, to) > Array.IndexOf(Layers, from)) upward.Add($"{from}.{Outermost(type).Name} -> {to}.{Outermost(used).Name}");
            }
        }
        Assert.Empty(upward);
    }

    [Fact]
    public void Every_folder_has_its_place_in_the_layers()
    {
        var unplaced = Game.GetTypes().Select(FolderOf).OfType<string>().Distinct().Where(f => !Layers.Contains(f));
        Assert.Empty(unplaced);
    }

    [Fact]
    public void The_engine_knows_nothing_of_the_game()
    {
        Assert.DoesNotContain(Engine.GetReferencedAssemblies(), a => a.Name!.StartsWith("Switchyard.Game") || a.Name == "switchyard");
        string[] vocabulary = typeof(OutcomeEvents).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).ToArray();
        Assert.NotEmpty(vocabulary);

        var found = new SortedSet<string>();
        foreach (Type type in Engine.GetTypes())
        {
            IEnumerable<string> constants = type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);
            foreach (string text in TypeReferences.Strings(type).Concat(constants))
                if (vocabulary.Any(word => text.Contains(word, StringComparison.Ordinal) && (word.EndsWith('_') || text == word))) found.Add($"{type.Name}: \"{text}\"");
            foreach (Type used in TypeReferences.Of(type))
                if (used.Namespace?.StartsWith("Switchyard.Game") == true) found.Add($"{type.Name} -> {used.FullName}");
        }
        Assert.Empty(found);
    }

    [Fact]
    public void The_game_does_not_use_the_desktop_host()
    {
        Assert.DoesNotContain(Game.GetReferencedAssemblies(), a => a.Name!.StartsWith("Switchyard.Desktop") || a.Name == "switchyard");
        var found = Game.GetTypes().SelectMany(TypeReferences.Of).Where(t => t.Namespace?.StartsWith("Switchyard.Desktop") == true);
        Assert.Empty(found);
    }

    /// <summary>The folder a game type lives in: the namespace part after "Switchyard.Game.".</summary>
    private static string? FolderOf(Type type)
    {
        string? ns = type.Namespace;
        if (ns == null || !ns.StartsWith(GamePrefix, StringComparison.Ordinal)) return null;
        string rest = ns[GamePrefix.Length..];
        int dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }
}
