/*
 * Checks CrateStock, which makes crates ahead of play so that a generator can take them instead of
 * copying a template at release time. Play runs the same level with or without a stock, and the
 * run without one serves as the reference for the run with it. Stock is counted per template and
 * its crates stay out of the scene until Take hands them over.
 */
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Crates;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Crates;

public sealed class CrateStockTests
{
    private const float Period = 4f / 3f;

    private static (GeneratorLevel level, CrateStock? stock) Play(string order, string? stocked)
    {
        var level = new GeneratorLevel("> > > > > > > > E>");
        var generator = level.AddGenerator<Crate_Generator>(order, crateType.water, crateType.lightning);
        // The stock is set before StartCrates, so the first release can already draw on it; left
        // null, the generator copies its templates as it goes.
        if (stocked != null) generator.crateStock = CrateStock.Prepare(level.Scene, stocked, generator.crateTemplate);
        level.StartCrates();
        // The first crate is gone early (as if delivered) while the roster still holds it.
        level.Test.StepUntil(level.StartedAt + 1.5f * Period);
        level.Scene.Destroy(level.Releases[0].crate);
        // Seven periods take in the last release of the order, at tick 5.
        level.Test.StepUntil(level.StartedAt + 7 * Period);
        return (level, generator.crateStock);
    }

    [Theory]
    [InlineData("1,2,0,1,2", "1,2,0,1,2")]
    [InlineData("1,2,0,1,2", "2")]
    [InlineData("1,2,0,1,2", "")]
    public void Stocked_crates_are_released_as_copies_made_then_each_one_once(string order, string stocked)
    {
        var (plain, _) = Play(order, stocked: null);
        var (level, stock) = Play(order, stocked);

        Assert.Equal(plain.Releases.Select(r => (r.kind, r.time)), level.Releases.Select(r => (r.kind, r.time)));
        // The order "1,2,0,1,2" releases four crates. Four distinct objects show that no stocked
        // crate is handed out twice, not even the one destroyed early.
        Assert.Equal(4, level.Releases.Select(r => r.crate).Distinct().Count());
        Assert.False(level.Releases[0].crate.IsAlive());
        Assert.Equal(plain.Releases.Select(r => r.crate.IsAlive()), level.Releases.Select(r => r.crate.IsAlive()));
        Assert.Equal(plain.Releases.Select(r => r.crate.transform.position), level.Releases.Select(r => r.crate.transform.position));
        Template?[] templates = level.GeneratorObject.GetComponent<Crate_Generator>()!.crateTemplate;
        // Whatever was stocked has been used up by the end, so no crate is left waiting outside
        // the scene.
        Assert.All(templates, t => Assert.Equal(0, stock!.Left(t!)));
    }

    [Fact]
    public void Crates_waiting_in_stock_are_not_in_the_scene()
    {
        var level = new GeneratorLevel();
        Template[] templates = GeneratorLevel.Templates(crateType.water);
        int before = level.Scene.Objects.Count;

        CrateStock stock = CrateStock.Prepare(level.Scene, "1,1,0,1", templates);
        level.Test.Step(2);

        // "1,1,0,1" stocks three crates, since the 0 stands for an empty tick and needs none.
        Assert.Equal(3, stock.Left(templates[0]));
        Assert.Equal(before, level.Scene.Objects.Count);
        SceneObject? taken = stock.Take(level.Scene, templates[0]);
        Assert.NotNull(taken);
        Assert.Contains(taken, level.Scene.Objects);
        // Stock is looked up by the template object and not by its kind: another water template
        // finds nothing, although two water crates are left.
        Assert.Null(stock.Take(level.Scene, GeneratorLevel.Templates(crateType.water)[0]));
    }
}
