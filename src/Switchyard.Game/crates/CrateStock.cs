using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Crates;

/// <summary>
/// The crates a generator's spawn order releases, copied while the level is built and kept out
/// of the scene, so a release only places one. Each copy is handed out once, so a crate that
/// is gone stays gone for whoever still holds it; when the stock of a kind runs out (the order
/// was changed after the build) a release copies its crate as before.
/// </summary>
public sealed class CrateStock
{
    private readonly Template?[] templates;
    private readonly Stack<PreparedCopy>[] ready;

    private CrateStock(Template?[] templates, string orderText, IReadOnlyList<int> order)
    {
        this.templates = templates;
        this.orderText = orderText;
        this.order = order;
        ready = new Stack<PreparedCopy>[templates.Length];
        for (int i = 0; i < ready.Length; i++) ready[i] = new Stack<PreparedCopy>();
    }

    /// <summary>The spawn order's text the stock was made for, and its numbers as read then.</summary>
    public string orderText { get; }
    public IReadOnlyList<int> order { get; }

    /// <summary>A copy for every crate of the order, by the templates its numbers pick (from 1).</summary>
    public static CrateStock Prepare(Scene scene, string spawnOrder, Template?[] templates)
    {
        var stock = new CrateStock(templates, spawnOrder, SpawnOrder.Parse(spawnOrder).Numbers);
        foreach (int number in stock.order)
        {
            if (number < 1 || number > templates.Length || templates[number - 1] is not { } template) continue;
            PreparedCopy copy = scene.Prepare(template);
            // Added at the release otherwise, after the crate's own; nothing calls it, so made here it is the same.
            copy.root.AddComponent<MovingObjectRunTimeDetails>();
            stock.ready[number - 1].Push(copy);
        }
        return stock;
    }

    /// <summary>Copies still to hand out, of every kind.</summary>
    public int Total => ready.Sum(kind => kind.Count);

    /// <summary>Copies of this template still to hand out.</summary>
    public int Left(Template template)
    {
        int at = KindOf(template);
        return at < 0 ? 0 : ready[at].Count;
    }

    /// <summary>Places a prepared copy of the template in the scene; null when none is left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SceneObject? Take(Scene scene, Template template)
    {
        int at = KindOf(template);
        if (at < 0 || ready[at].Count == 0) return null;
        return scene.Place(ready[at].Pop());
    }

    // Compared as references: the framework's search would make its comparer for templates at the first release.
    private int KindOf(Template template)
    {
        for (int i = 0; i < templates.Length; i++)
        {
            if (ReferenceEquals(templates[i], template)) return i;
        }
        return -1;
    }
}
