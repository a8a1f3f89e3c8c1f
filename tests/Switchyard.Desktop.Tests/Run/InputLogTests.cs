/*
 * Checks the input log from both ends: what InputRecorder writes, InputReplay must bring back, and
 * what InputLog cannot parse must be named by file and line. The round trip feeds the same
 * scripted pointer and keys to a scene frame by frame, records them, then replays the file into a
 * second scene and compares what each scene's input showed. In both scenes the input is filled
 * first, then passed to BeforeStep, then read, and only then stepped.
 */
using System.Numerics;
using Switchyard.Desktop.Hosting;
using Switchyard.Desktop.Tests.TestSupport;
using Switchyard.Engine.Input;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Tests.Run;

public class InputLogTests
{
    /// <summary>The pointer of each frame: held or not, and where.</summary>
    private static readonly (bool held, Vector2 at)[] Pointer =
    [
        (false, new(10, 10)), (true, new(100, 200)), (true, new(100, 200)), (true, new(120, 210)),
        (false, new(120, 210)), (false, new(300, 300)), (true, new(640, 644)), (false, new(640, 644)),
    ];

    /// <summary>The keys of each frame, beside the pointer: pressed (and whether still held), or only held.</summary>
    private static readonly (Key[] pressed, Key[] held)[] Keyboard =
    [
        ([], []), ([Key.Escape], []), ([], []), ([Key.Digit3], [Key.Digit3, Key.Control]),
        ([], [Key.Digit3, Key.Control]), ([Key.Q], [Key.Control]), ([], []), ([Key.Space], [Key.Space]),
    ];

    [Fact]
    public void ARecordedRunPlaysBackFrameForFrame()
    {
        string path = Path.Combine(Path.GetTempPath(), $"switchyard-{Guid.NewGuid():N}.log");
        try
        {
            Scene recorded = HeadlessPlatform.Scene();
            var mouse = new PointerTracker();
            var seen = new List<(bool, Vector2, int, TouchPhase?)>();
            var seenKeys = new List<string>();
            // The block ends before the file is read, so that the recorder has closed it and its
            // last lines are there.
            using (InputRecorder recorder = InputRecorder.TryOpen(path, seed: 42, TextWriter.Null)!)
            {
                for (int f = 0; f < Pointer.Length; f++)
                {
                    var (held, at) = Pointer[f];
                    mouse.Fill(recorded.Input, held, at);
                    foreach (Key k in Keyboard[f].pressed) recorded.Input.PressKey(k);
                    foreach (Key k in Keyboard[f].pressed) recorded.Input.ReleaseKey(k);
                    // Holding comes after releasing, so a key in both lists ends the frame held,
                    // while one only in the pressed list, like Escape, is a tap within a single
                    // frame.
                    foreach (Key k in Keyboard[f].held) recorded.Input.HoldKey(k);
                    recorder.BeforeStep(recorded);
                    seen.Add(Frame(recorded.Input));
                    seenKeys.Add(Keys(recorded.Input));
                    recorded.Step();
                }
            }

            Assert.True(InputLog.TryRead(path, out InputLog? log, out string problem), problem);
            Assert.Equal(42, log!.Seed);
            Scene replayed = HeadlessPlatform.Scene();
            var replay = new InputReplay(log);
            var played = new List<(bool, Vector2, int, TouchPhase?)>();
            var playedKeys = new List<string>();
            foreach (var _ in Pointer)
            {
                // The mouse does something else meanwhile; the log wins.
                mouse.Fill(replayed.Input, true, new Vector2(1, 1));
                replayed.Input.PressKey(Key.R);
                replay.BeforeStep(replayed);
                played.Add(Frame(replayed.Input));
                playedKeys.Add(Keys(replayed.Input));
                replayed.Step();
            }
            Assert.Equal(Held(seen), Held(played));
            // Positions are compared only while the pointer is held, so the free move to 300, 300
            // is not required to come back.
            Assert.Equal(seen.Where(f => f.Item1).Select(f => f.Item2), played.Where(f => f.Item1).Select(f => f.Item2));
            Assert.Equal(seen.Select(f => f.Item4), played.Select(f => f.Item4));
            Assert.Equal(seenKeys, playedKeys);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static (bool, Vector2, int, TouchPhase?) Frame(InputState input) =>
        (input.mouseHeld, input.mousePosition, input.touchCount, input.touchCount > 0 ? input.GetTouch(0).phase : null);

    /// <summary>
    /// Sorted, so that two frames with the same keys give the same text whatever order the sets
    /// list them in.
    /// </summary>
    private static string Keys(InputState input) =>
        string.Join(' ', input.KeysPressed.Order()) + " | " + string.Join(' ', input.KeysHeld.Order());

    private static IEnumerable<bool> Held(List<(bool, Vector2, int, TouchPhase?)> frames) => frames.Select(f => f.Item1);

    /// <summary>
    /// Comments and seed lines count as lines too. The control character must be shown escaped, and
    /// a key given by number is refused like an unknown name.
    /// </summary>
    [Theory]
    [InlineData("12 down 1 2\n11 up 1 2", "t.log:2: frame 11 comes before")]
    [InlineData("12 press 1 2", "t.log:1: expected 'FRAME down|move|up X Y'")]
    [InlineData("# comment\nseed x", "t.log:2: expected")]
    [InlineData("12 down 1 2\u0007", "t.log:1: expected 'FRAME down|move|up X Y' or 'seed S', found '12 down 1 2\\u0007'")]
    [InlineData("5 key PageUp", "t.log:1: expected 'FRAME key|hold|keyup NAME'")]
    [InlineData("5 key 3", "t.log:1: expected 'FRAME key|hold|keyup NAME'")]
    [InlineData("5 key Escape\n4 keyup Escape", "t.log:2: frame 4 comes before")]
    public void ABadLineIsNamedWithItsFileAndLine(string text, string expected)
    {
        Assert.False(InputLog.TryParse(text.Split('\n'), "t.log", out _, out string problem));
        Assert.StartsWith(expected, problem);
    }

    [Fact]
    public void AFileIsReadWithItsLineNumbersWhateverItsLineEnds()
    {
        string path = Path.Combine(Path.GetTempPath(), $"ends-{Guid.NewGuid():N}.log");
        // Three kinds of line end in one file. The bad line is the fourth: counting \r\n twice
        // would make it 5, and missing the lone \r would make it 3.
        File.WriteAllText(path, "seed 4\r\n12 down 1 2\r13 move 1 2\n11 up 1 2\n");
        try
        {
            Assert.False(InputLog.TryRead(path, out _, out string problem));
            Assert.StartsWith(path + ":4: frame 11 comes before", problem);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void ARecordingThatCannotBeWrittenIsRefusedInOneLine()
    {
        var error = new StringWriter();

        // On Linux this device opens normally but fails every write for lack of space, so TryOpen
        // must try a write before it returns to notice.
        Assert.Null(InputRecorder.TryOpen("/dev/full", 1, error));

        Assert.StartsWith("switchyard: cannot write the input log to /dev/full (No space left on device", error.ToString());
        Assert.Single(error.ToString().Trim().Split('\n'));
    }
}
