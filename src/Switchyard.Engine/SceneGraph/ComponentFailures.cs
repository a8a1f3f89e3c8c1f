using Switchyard.Engine.Diagnostics;

namespace Switchyard.Engine.SceneGraph;

/// <summary>
/// Contains what a component's call throws: the first failure of each call ("Foo.OnFrame on X")
/// is logged as an error with its exception, repeats are only counted, so a component that fails
/// every frame writes one line instead of sixty a second.
/// </summary>
public sealed class ComponentFailures
{
    private readonly ILog log;
    private readonly Dictionary<string, int> times = new();

    internal ComponentFailures(ILog log) => this.log = log;

    /// <summary>How many different calls have failed.</summary>
    public int Count => times.Count;

    /// <summary>How often the named call ("Foo.OnFrame on X") has failed.</summary>
    public int TimesFailed(string call) => times.TryGetValue(call, out int n) ? n : 0;

    internal void Report(Component c, string call, Exception failure) => Report(Describe(c, call), failure);

    internal void Report(string what, Exception failure)
    {
        if (times.TryGetValue(what, out int n))
        {
            times[what] = n + 1;
            return;
        }
        times[what] = 1;
        log.Error($"{what} failed: {failure}");
    }

    private static string Describe(Component c, string call) => $"{c.GetType().Name}.{call} on {c.sceneObject.name}";
}
