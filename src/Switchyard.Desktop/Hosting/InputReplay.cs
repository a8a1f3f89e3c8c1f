using System.Numerics;
using Switchyard.Engine.Input;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Hosting;

/// <summary>Plays an input log back: before each scene frame the pointer and the keys are what the log says, whatever the player does.</summary>
public sealed class InputReplay
{
    private readonly IReadOnlyList<PointerChange> changes;
    private readonly IReadOnlyList<KeyChange> keys;
    private readonly HashSet<Key> keysHeld = new();
    private int nextKey;
    private readonly PointerTracker pointer = new();
    private int next;
    private bool held;
    private Vector2 position;

    public InputReplay(InputLog log)
    {
        changes = log.Changes;
        keys = log.Keys;
    }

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
        foreach (Key key in keysHeld) scene.Input.HoldKey(key);
        while (nextKey < keys.Count && keys[nextKey].Frame <= frame)
        {
            KeyChange change = keys[nextKey++];
            if (change.Move != KeyMove.Released)
            {
                // Presses from a frame already gone are not pressed again.
                if (change.Move == KeyMove.Pressed && change.Frame == frame) scene.Input.PressKey(change.Key);
                scene.Input.HoldKey(change.Key);
                keysHeld.Add(change.Key);
            }
            else
            {
                scene.Input.ReleaseKey(change.Key);
                keysHeld.Remove(change.Key);
            }
        }
    }
}
