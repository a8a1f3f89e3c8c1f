/*
 * Feeds mutated level, spawn order, language, taps, input log and preference texts to their
 * readers. Each test passes its seeds through Mutations and hands Fuzz a callback that calls one
 * reader; an exception or a failed assertion there fails the case. Where a reader reports a
 * problem as a message, BoundedMessage checks its length and characters, and some tests also check
 * what was read.
 */
using System.Text;
using CsCheck;
using Switchyard.Desktop.Hosting;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Storage;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Core;
using Switchyard.Game.Crates;
using Switchyard.Game.Runner;
using Switchyard.Game.Text;
using Xunit.Abstractions;

namespace Switchyard.Reliability.Tests.Fuzz;

/// <summary>
/// Every reader of the game's input files, fed mutants of valid inputs: none throws, and each
/// refusal is the reader's own, bounded message.
/// </summary>
public sealed class ReaderFuzzTests(ITestOutputHelper output)
{
    private static readonly int Cases = Iterations.Of(300);

    private static string Content(string relative) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", relative));

    /// <summary>
    /// Samples the inputs on one thread and reports the figures only after the whole sample has
    /// passed. A failing text is printed up to 300 characters, followed by its full length, since
    /// mutants can be huge.
    /// </summary>
    private void Fuzz(string what, Gen<string> inputs, Action<string> read)
    {
        inputs.Sample(read, iter: Cases, threads: 1, print: text => text.Length > 300 ? text[..300] + $"… ({text.Length} characters)" : text);
        output.WriteLine($"{what}: {Cases} cases");
        Iterations.Report($"fuzz {what}: {Cases} cases, none failed");
    }

    [Fact]
    public void The_level_reader()
    {
        string[] seeds = [Content("levels/01.level"), Content("levels/12.level"), Content("levels/25.level")];
        Fuzz("level files", Mutations.Of(seeds), text =>
        {
            LevelReadResult result = LevelFileReader.Parse(text, "fuzz.level");
            // A refused text is checked by its error, an accepted one by its warnings, because
            // both can quote the input.
            if (!result.IsValid) BoundedMessage.Check(result.Error.ToString(), text);
            else foreach (LevelFileWarning warning in result.Level.Warnings) BoundedMessage.Check(warning.ToString(), text);
        });
    }

    [Fact]
    public void Spawn_orders_alone_and_in_a_level()
    {
        // Only the upper-case ORDER inside the quotes is replaced; the title's "Orders" differs in
        // case and stays. A mutant holding a quote or a line break can therefore spill into the
        // level text around it.
        const string level = "title: Orders\nmap:\nG1 > E1\n\nG1: right order \"ORDER\" crates water lightning\nE1: right accepts water lightning\n";
        Fuzz("spawn orders", Mutations.Of("1,0,2", "1;2|0,,3", "0,0,0,1"), order =>
        {
            SpawnOrder parsed = SpawnOrder.Parse(order);
            // Numbers of zero or less count as no crate: for 1, 0, 2 the count must be 2.
            Assert.Equal(parsed.Numbers.Count(n => n > 0), parsed.CrateCount);
            LevelReadResult result = LevelFileReader.Parse(level.Replace("ORDER", order), "orders.level");
            if (!result.IsValid) BoundedMessage.Check(result.Error.ToString(), order);
        });
    }

    [Fact]
    public void Language_files()
    {
        Fuzz("language files", Mutations.Of(Content("text/English.txt"), Content("text/Portuguese.txt")), text =>
        {
            // Encoding replaces half a surrogate pair with U+FFFD, so the parser gets well-formed
            // UTF-8 even from such a mutant.
            Dictionary<string, string> texts = LanguageFile.Parse(Encoding.UTF8.GetBytes(text));
            // A line is one entry: breaks in a text come only from its \n escapes.
            Assert.All(texts, entry => Assert.False(entry.Key.AsSpan().ContainsAny('\n', '\r') || entry.Value.Contains('\r')));
        });
    }

    [Fact]
    public void Taps_files()
    {
        var junctions = new HashSet<int> { 1, 2 };
        Fuzz("taps files", Mutations.Of("4.5 J1\n", "1 pause\n2 resume\n3 menu\n", "0.25 640,360\n10 J2\n# comment\n"), text =>
        {
            // The seeds tap only J1 and J2, which are in the set, while an inserted J99 names a
            // junction outside it.
            TapScript.Parse(text, "fuzz.taps", out string? problem, junctions);
            if (problem != null) BoundedMessage.Check(problem, text);
        });
    }

    [Fact]
    public void Input_logs()
    {
        string log = InputLog.Header + "\n# seed 7\n12 down 640 360\n13 up 640 360\n";
        Fuzz("input logs", Mutations.Of(log), text =>
        {
            // Splitting at line feeds alone leaves any carriage return inside its line for the
            // parser to deal with.
            if (!InputLog.TryParse(text.Split('\n'), "fuzz.input", out _, out string problem)) BoundedMessage.Check(problem, text);
        });
    }

    [Fact]
    public void The_array_preference_format()
    {
        // The seeds encode four numbers, none, and 25 zeros.
        string[] seeds = [ArrayPreferenceFormat.Encode([3, 2, 0, 1]), ArrayPreferenceFormat.Encode([]), ArrayPreferenceFormat.Encode(new int[25])];
        Fuzz("array preferences", Mutations.Of(seeds), stored =>
        {
            var store = new InMemoryPreferenceStore();
            store.SetString("Stage_1_Stars_Achieved", stored);
            var log = new MemoryLog();
            int[] stars = ArrayPreferenceFormat.Read(store, log, "Stage_1_Stars_Achieved", 0, 25);
            // Either an array that stores back as itself, or nothing with one error saying why.
            if (log.Entries.Count == 0)
            {
                // Encoding the accepted numbers again and reading them under a second key must
                // give an equal array, so a mutant cannot be accepted as something the format is
                // unable to store.
                store.SetString("again", ArrayPreferenceFormat.Encode(stars));
                Assert.Equal(stars, ArrayPreferenceFormat.Read(store, log, "again", 0, 25));
            }
            else
            {
                Assert.Empty(stars);
                // Assert.Single also fails when one bad value logs more than one error.
                BoundedMessage.Check(Assert.Single(log.Entries).Message, stored);
            }
        });
    }
}
