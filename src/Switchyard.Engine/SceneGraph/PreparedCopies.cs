namespace Switchyard.Engine.SceneGraph;

/// <summary>
/// Copies of one template prepared ahead, each placed once; when they run out a copy is made
/// then, as <see cref="Scene.Copy"/> makes it, so a short stock only costs what a copy costs.
/// </summary>
public sealed class PreparedCopies
{
    private readonly Stack<PreparedCopy> ready = new();

    public PreparedCopies(Template template) => this.template = template;

    public Template template { get; }

    /// <summary>Copies still to place.</summary>
    public int Left => ready.Count;

    public PreparedCopies Prepare(Scene scene, int count)
    {
        for (int i = 0; i < count; i++) ready.Push(scene.Prepare(template));
        return this;
    }

    public SceneObject Place(Scene scene, Transform? parent = null) =>
        ready.Count > 0 ? scene.Place(ready.Pop(), parent) : scene.Copy(template, parent);
}
