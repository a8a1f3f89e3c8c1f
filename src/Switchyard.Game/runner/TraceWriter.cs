using System.Text.Json;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Runner;

/// <summary>
/// Writes the run trace: one JSON object a line with the frame, the run time and the event.
/// Crates are numbered 1, 2, … in release order.
/// </summary>
public sealed class TraceWriter : IGameEventListener
{
    private readonly TextWriter output;
    private readonly Func<long> frame;
    private readonly Func<double> runTime;
    private readonly Dictionary<GameObject, int> crateNumbers = new(ReferenceEqualityComparer.Instance as IEqualityComparer<GameObject>);

    public TraceWriter(TextWriter output, Func<long> frame, Func<double> runTime)
    {
        this.output = output;
        this.frame = frame;
        this.runTime = runTime;
    }

    public int Released => crateNumbers.Count;

    void IGameEventListener.crateReleased(GameObject crate, crateType kind, GameObject generator)
    {
        crateNumbers[crate] = crateNumbers.Count + 1;
        Write("released", w =>
        {
            w.WriteNumber("crate", crateNumbers[crate]);
            w.WriteString("kind", kind.ToString());
            w.WriteString("generator", generator.name);
        });
    }

    void IGameEventListener.crateDelivered(GameObject crate, crateType kind, GameObject endPiece) =>
        Write("delivered", w =>
        {
            w.WriteNumber("crate", NumberOf(crate));
            w.WriteString("kind", kind.ToString());
            w.WriteString("end", endPiece.name);
        });

    void IGameEventListener.crateLost(GameObject crate, crateType kind, CrateLossReason reason) =>
        Write("lost", w =>
        {
            w.WriteNumber("crate", NumberOf(crate));
            w.WriteString("kind", kind.ToString());
            w.WriteString("reason", reason == CrateLossReason.crash ? "crash" : "wrong-end");
        });

    void IGameEventListener.junctionSwitched(GameObject junction, beltType direction) =>
        Write("switched", w =>
        {
            w.WriteString("junction", junction.name);
            w.WriteString("direction", direction.ToString());
        });

    void IGameEventListener.starsChanged(int stars) => Write("stars", w => w.WriteNumber("stars", stars));

    void IGameEventListener.paused() => Write("paused", null);

    void IGameEventListener.resumed() => Write("resumed", null);

    void IGameEventListener.returnedToMenu() => Write("menu", null);

    public void LevelOver(int delivered, int lost, int released, int score, int stars) =>
        Write("level-over", w =>
        {
            w.WriteNumber("delivered", delivered);
            w.WriteNumber("lost", lost);
            w.WriteNumber("released", released);
            w.WriteNumber("score", score);
            w.WriteNumber("stars", stars);
        });

    public void Summary(int level, int delivered, int lost, int released, int score, int stars, int best, long frames) =>
        Write("summary", w =>
        {
            w.WriteNumber("level", level);
            w.WriteNumber("delivered", delivered);
            w.WriteNumber("lost", lost);
            w.WriteNumber("released", released);
            w.WriteNumber("score", score);
            w.WriteNumber("stars", stars);
            w.WriteNumber("best", best);
            w.WriteNumber("frames", frames);
        });

    private int NumberOf(GameObject crate) => crateNumbers.TryGetValue(crate, out int n) ? n : 0;

    private void Write(string eventName, Action<Utf8JsonWriter>? fields)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", frame());
            w.WriteNumber("t", Math.Round(runTime(), 4));
            w.WriteString("event", eventName);
            fields?.Invoke(w);
            w.WriteEndObject();
        }
        output.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        output.Flush();
    }
}
