using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Core;

/// <summary>
/// Where the menus' "Show me" buttons meet whatever can show a level's proven play: the buttons
/// ask, the shower takes the asks before each frame. Also marks an attempt the player watched,
/// which stays out of the save and the level events.
/// </summary>
public sealed class ShowMeRequests
{
    private const int None = -1;

    private int asked = None;
    private int prepared = None;

    private ShowMeRequests()
    {
    }

    public static ShowMeRequests Of(Scene scene) => scene.States.Get(static _ => new ShowMeRequests());

    /// <summary>Something in this scene can show a level; without it the buttons stay hidden.</summary>
    public bool offered { get; set; }

    /// <summary>The level copy a show played; any later copy of the level is the player's own attempt.</summary>
    public SceneObject? watchedLevel { get; set; }

    /// <summary>The level in play, or the one whose card shows, was shown by the verifier's play, so its result is not the player's.</summary>
    public bool watching(Scene scene) =>
        watchedLevel.IsAlive() && ReferenceEquals(scene.FindWithTag(WellKnown.LevelInPlayTag), watchedLevel);

    /// <summary>The player asks to watch the level played.</summary>
    public void ask(int level) => asked = level;

    /// <summary>A button for the level has come up: its play can be worked out ahead of a press.</summary>
    public void prepare(int level) => prepared = level;

    public bool TryTakeAsked(out int level) => TryTake(ref asked, out level);

    public bool TryTakePrepared(out int level) => TryTake(ref prepared, out level);

    private static bool TryTake(ref int slot, out int level)
    {
        level = slot;
        slot = None;
        return level != None;
    }
}
