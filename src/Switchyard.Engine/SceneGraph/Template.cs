namespace Switchyard.Engine.SceneGraph;

/// <summary>
/// A recipe for an object tree. Copying it runs the recipe again, so every copy is fresh and
/// shares nothing with the others except what the recipe deliberately shares (materials, meshes).
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, GameObject> build;

    public Template(string name, Func<Scene, GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    internal GameObject Build(Scene scene) => build(scene);

    public override string ToString() => name;
}
