namespace Switchyard.Engine.SceneGraph;

/// <summary>
/// A recipe for an object tree. Copying it runs the recipe again, so every copy is fresh and
/// shares nothing with the others except what the recipe deliberately shares (materials, meshes).
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, SceneObject> build;

    public Template(string name, Func<Scene, SceneObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    internal SceneObject Build(Scene scene) => build(scene);

    public override string ToString() => name;
}
