/*
 * Checks the JSON lines that TraceWriter makes from game events, without running a level. The
 * tests call the listener directly and supply the frame number and run time themselves, through
 * functions or a RunClock, so the expected numbers are exact.
 */
using System.Text.Json;
using Switchyard.Game.Core;
using Switchyard.Game.Runner;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Runner;

public sealed class TraceWriterTests
{
    [Fact]
    public void NumbersCratesByReleaseAndWritesOneObjectPerLine()
    {
        var t = new GameTestScene();
        var text = new StringWriter();
        // The writer gets a function that reads this variable, so changing it moves the writer to
        // another frame.
        long frame = 7;
        IGameEventListener trace = new TraceWriter(text, () => frame, () => -0.5);
        var gen = t.Scene.CreateObject("G1");
        var end = t.Scene.CreateObject("E2");
        var a = t.Scene.CreateObject("crate");
        a.AddComponent(new CrateType { crateType = crateType.water });
        // Both objects have the same name, so the writer has to tell crates apart by the object
        // and not by its name.
        var b = t.Scene.CreateObject("crate");

        trace.crateReleased(a, crateType.water, gen);
        trace.crateReleased(b, crateType.spiral, gen);
        trace.crateDelivered(a, crateType.water, end);
        // Crate a got number 1 and b number 2 when released; later events look that number up. The
        // reason wrongEnd is written as "wrong-end".
        trace.crateLost(b, crateType.spiral, CrateLossReason.wrongEnd);
        trace.junctionSwitched(gen, beltType.down);

        var lines = text.ToString().Trim().Split('\n').Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(5, lines.Length);
        Assert.All(lines, l => Assert.Equal(7, l.GetProperty("frame").GetInt64()));
        Assert.Equal(-0.5, lines[0].GetProperty("t").GetDouble());
        Assert.Equal(2, lines[1].GetProperty("crate").GetInt32());
        Assert.Equal("E2", lines[2].GetProperty("end").GetString());
        Assert.Equal(1, lines[2].GetProperty("crate").GetInt32());
        Assert.Equal("wrong-end", lines[3].GetProperty("reason").GetString());
        Assert.Equal("down", lines[4].GetProperty("direction").GetString());
    }

    [Fact]
    public void LinesBeforeTheStartWaitAndThenCarryNegativeRunTimes()
    {
        var text = new StringWriter();
        var clock = new RunClock();
        long frame = 100;
        IGameEventListener trace = new TraceWriter(text, () => frame, clock);

        trace.starsChanged(1);
        // Without a start frame no run time can be worked out, so the line is held back.
        Assert.Equal("", text.ToString());
        clock.StartFrame = 130;
        frame = 160;
        trace.paused();

        var lines = text.ToString().Trim().Split('\n').Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["stars", "paused"], lines.Select(l => l.GetProperty("event").GetString()));
        // At 60 frames per second, (100 - 130) / 60 is -0.5 and (160 - 130) / 60 is 0.5. The held
        // line keeps frame 100, where its event happened, and comes out before the later one.
        Assert.Equal([-0.5, 0.5], lines.Select(l => l.GetProperty("t").GetDouble()));
        Assert.Equal([100L, 160L], lines.Select(l => l.GetProperty("frame").GetInt64()));
    }
}
