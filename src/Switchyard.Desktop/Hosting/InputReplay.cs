using System.Numerics;
using Switchyard.Engine.Input;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Hosting;

/// <summary>Plays an input log back: before each scene frame the pointer is what the log says, whatever the mouse does.</summary>
public sealed class InputReplay
{
    private readonly IReadOnlyList<PointerChange> changes;
    private readonly PointerTracker pointer = new();
    private int next;
    private bool held;
    private Vector2 position;

    public InputReplay(InputLog log) => changes = log.Changes;

    public void BeforeStep(Scene scene)
    {
        long frame = scene.Time.frameCount + 1;
        while (next < changes.Count && changes[next].Frame <= frame)
        {
            held = changes[next].Held;
            position = changes[next].Position;
            next++;
        }
        pointer.Fill(scene.Input, held, position);
    }
}
