using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;

namespace Switchyard.Game.Authoring.Scenes.Hud;

/// <summary>
/// Holds the level's clock while the score shows: a fresh clock is copied in when the score
/// appears (the start tap) and removed when it goes (the selection screen), so every level's
/// count starts full and its bonus stars start held.
/// </summary>
public sealed class LevelClockSlot : Component
{
    public Template? clockTemplate;
    public SceneObject? shownWith;

    private SceneObject? clock;
    // The next level's clock, made while no level plays, so the start tap only places it.
    private PreparedCopy? next;

    internal SceneObject? current => clock.IsAlive() ? clock : null;

    protected override void OnLateFrame()
    {
        Renderer? r = shownWith.IsAlive() ? shownWith.GetComponent<Renderer>() : null;
        bool shown = r is not null && r.isActiveAndEnabled;
        if (shown && !clock.IsAlive() && clockTemplate != null)
        {
            clock = next?.template == clockTemplate ? scene.Place(next!, transform) : scene.Copy(clockTemplate, transform);
            next = null;
        }
        else if (!shown && clock.IsAlive())
        {
            scene.Destroy(clock);
            clock = null;
        }
        if (!shown && next == null && clockTemplate != null) next = PrepareClock(clockTemplate);
    }

    private PreparedCopy PrepareClock(Template template)
    {
        PreparedCopy copy = scene.Prepare(template);
        transform.KeepRoomForChildren(1);
        foreach (Audio_GameEvent sounds in copy.root.GetComponentsInChildren<Audio_GameEvent>(includeInactive: true)) sounds.prepareHolder();
        return copy;
    }
}
