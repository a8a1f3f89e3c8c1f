namespace Switchyard.Engine.SceneGraph;

/// <summary>
/// A template's copy made ahead and kept out of the scene: its objects are in no list, its
/// components in no frame list, and nothing of it is called until <see cref="Scene.Place"/> puts
/// it in, as a copy made at that moment would go in. Each can be placed once.
/// </summary>
public sealed class PreparedCopy
{
    internal readonly List<SceneObject> objects = new();
    internal readonly List<Component> components = new();
    /// <summary>What placing it adds to the scene's lists, counted when it was made.</summary>
    internal (int objects, int updaters, int lateUpdaters, int renderers) room;

    internal PreparedCopy(Template template) => this.template = template;

    public Template template { get; }
    public SceneObject root { get; internal set; } = null!;
    public bool placed { get; internal set; }
}
