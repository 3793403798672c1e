using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Randomness;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Framework.Pools;

/// <summary>Spares built ahead: a pool that grows on them hands out what a pool building then would.</summary>
public class TransformPoolSpareTests
{
    [Fact]
    public void APoolGrowingInPlay_WakesSparesBuiltAhead_DrawingItsTemplatesAsABuildingPoolWould()
    {
        var building = Grow(sparesAhead: 0);
        var sparing = Grow(sparesAhead: 2);

        Assert.Equal(building.Fetched, sparing.Fetched);
        Assert.Equal(building.NextDraw, sparing.NextDraw);

        // The six made as the pool grew, past the two it made first: each template's first two were spares.
        var grown = sparing.Fetched.Split(',')[2..];
        var (a, b) = (grown.Count(name => name == "a"), grown.Count(name => name == "b"));
        Assert.Equal((6, 0), (building.BuildsInPlay, building.BuildsAfter));
        Assert.Equal(Math.Max(0, a - 2) + Math.Max(0, b - 2), sparing.BuildsInPlay);
        Assert.Equal(Math.Min(2, a) + Math.Min(2, b), sparing.BuildsAfter);
    }

    [Theory]
    [InlineData(1, 2, 0)]
    [InlineData(1, 5, 4)]
    [InlineData(1, 6, 4)]
    [InlineData(2, 5, 4)]
    [InlineData(2, 3, 2)]
    public void SparesToHoldSoMany_LetThePoolGrowThereWithoutBuilding_WhicheverTemplatesItDraws(int templates, int objects, int sparesEach)
    {
        using var test = new GameTestHost(seed: 7);
        var builds = 0;
        var names = new[] { "a", "b" }[..templates];
        foreach (var name in names)
        {
            test.Host.Templates.Register(name, root => builds++);
        }

        var pool = new SceneObject("Pool").AddComponent<TransformPool>();
        pool.assets = names;
        pool.sparesAhead = 0;
        pool.Initialize();
        pool.BuildSparesToHold(objects);
        Assert.Equal(sparesEach * templates, pool.SpareCount);

        var ahead = builds;
        for (var i = 0; i < objects; i++)
        {
            Assert.True(pool.Fetch()!.SceneObject.ActiveInHierarchy);
        }

        Assert.Equal(ahead, builds);

        // Held already, so nothing more to build.
        pool.BuildSparesToHold(objects);
        Assert.Equal(ahead, builds);
    }

    // A pool of two templates fetched dry three times: the templates fetched, the next draw, what was built as
    // it grew and what building its spares again built.
    private static (string Fetched, float NextDraw, int BuildsInPlay, int BuildsAfter) Grow(int sparesAhead)
    {
        using var test = new GameTestHost(seed: 7);
        var builds = 0;
        test.Host.Templates.Register("a", root => (builds, root.Name) = (builds + 1, "a"));
        test.Host.Templates.Register("b", root => (builds, root.Name) = (builds + 1, "b"));
        var pool = new SceneObject("Pool").AddComponent<TransformPool>();
        pool.assets = new[] { "a", "b" };
        pool.sparesAhead = sparesAhead;
        pool.Initialize();
        pool.BuildSparesAhead();
        var ahead = builds;
        var fetched = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            var item = pool.Fetch()!;
            Assert.True(item.SceneObject.ActiveInHierarchy);
            Assert.Null(item.Parent);
            fetched.Add(item.SceneObject.Name);
        }

        var inPlay = builds - ahead;
        var nextDraw = GameRandom.Value;
        pool.BuildSparesAhead();
        return (string.Join(",", fetched), nextDraw, inPlay, builds - ahead - inPlay);
    }
}
