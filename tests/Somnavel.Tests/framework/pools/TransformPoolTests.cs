/*
 * Exercises TransformPool through two pools built by one template: Gems, which has a template to
 * copy, and Empty, which has none. The constructor registers the templates, instantiates the pools
 * and looks up both components, so a test starts with Gems already prewarmed. The tests then fetch
 * and return, and read the free and used counts, while made counts how often the gem template was
 * built.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Framework.Pools;

public class TransformPoolTests : IDisposable
{
    private readonly GameTestHost test = new();
    private int made;

    public TransformPoolTests()
    {
        test.Host.Templates.Register("gem", _ => made++);
        test.Host.Templates.Register("pools", root =>
        {
            var pool = new SceneObject("Gems", root.Transform).AddComponent<TransformPool>();
            pool.assets = new[] { "gem" };
            pool.autoInitialize = true;
            new SceneObject("Empty", root.Transform).AddComponent<TransformPool>().autoInitialize = true;
        });
        var pools = test.Host.Templates.Instantiate("pools", Vector3.One, Quaternion.Identity)!;
        Pool = pools.Transform.Find("Gems")!.SceneObject.GetComponent<TransformPool>()!;
        EmptyPool = pools.Transform.Find("Empty")!.SceneObject.GetComponent<TransformPool>()!;
    }

    private TransformPool Pool { get; }

    private TransformPool EmptyPool { get; }

    public void Dispose() => test.Dispose();

    [Fact]
    public void APoolPrewarmsTwo_AndGrowsByTwoWhenItRunsDry()
    {
        Assert.Equal((2, 2), (made, Pool.FreeCount));
        Assert.Equal("Gems", Pool.Identifier);

        // The first two fetches use up the prewarmed pair. The third finds nothing free, so two
        // more are built: four made, three out, one left.
        Pool.Fetch();
        Pool.Fetch();
        Assert.Equal(2, made);
        Pool.Fetch();

        Assert.Equal(4, made);
        Assert.Equal((1, 3), (Pool.FreeCount, Pool.UsedCount));
    }

    [Fact]
    public void AFetchedObjectIsActiveOnItsOwn_AndAReturnedOneLiesInactiveUnderThePool()
    {
        var gem = Pool.Fetch()!;
        Assert.True(gem.SceneObject.ActiveSelf);
        Assert.Null(gem.Parent);

        // The pools root stands at (1, 1, 1), not at the origin, so the check below shows that
        // going back under an offset parent leaves Position as it was.
        gem.Position = new Vector3(3, 0, 9);
        Pool.Return(gem);

        Assert.False(gem.SceneObject.ActiveSelf);
        Assert.Same(Pool.Transform, gem.Parent);
        Assert.Equal(new Vector3(3, 0, 9), gem.Position);
    }

    [Fact]
    public void AnObjectReturnedTwice_IsStillHandedOutOnlyOnce()
    {
        var gem = Pool.Fetch()!;
        using var log = Log.Capture();
        Pool.Return(gem);
        Pool.Return(gem);

        // Had the second return listed the gem again, three fetches would give it out twice and
        // leave only two distinct objects.
        var handedOut = new[] { Pool.Fetch(), Pool.Fetch(), Pool.Fetch() };

        Assert.Equal(3, handedOut.Distinct().Count());
        Assert.True(log.Contains("returned to the pool Gems while it was free", LogLevel.Warning));
    }

    [Fact]
    public void APoolWithoutTemplates_HandsOutNothing_AndDoesNotKeepGrowing()
    {
        // Growing on each failed fetch would push the free count past two.
        Assert.Null(EmptyPool.Fetch());
        Assert.Null(EmptyPool.Fetch());

        Assert.Equal((2, 0), (EmptyPool.FreeCount, EmptyPool.UsedCount));
    }
}
