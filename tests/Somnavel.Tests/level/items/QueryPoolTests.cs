/*
 * Exercises the obstacle and pickup pools: one keyed pool per kind, prewarming from a database,
 * and the state an object is in while it waits and while it is out. The constructor starts a test
 * host and registers sphere templates under the names the database entries use, so a pool can
 * build them. The two tests with a database go through Awaken, while the first adds its pool
 * without one and lets GetPool make pools on demand. xUnit makes a new instance for each test, so
 * the host and its templates are not shared between them.
 */
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Items;

public sealed class QueryPoolTests : IDisposable
{
    private readonly GameTestHost test = new();

    public QueryPoolTests()
    {
        foreach (var name in new[] { "Rock A", "Rock B", "Gem" })
        {
            test.Host.Templates.Register(name, root => root.AddComponent<SphereCollider>());
        }
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void GetPool_makes_one_pool_per_key_named_after_it_and_a_fresh_one_after_Clear()
    {
        var pools = new SceneObject("Obstacles").AddComponent<ObstaclePool>();

        var first = pools.GetPool(ObstacleBase.Types.BLADE_MILL);

        Assert.Same(first, pools.GetPool(ObstacleBase.Types.BLADE_MILL));
        Assert.Single(pools.Transform.Children);
        Assert.Equal("BLADE_MILL", first.SceneObject.Name);

        // A reference kept from before Clear is stale afterwards: the same key now leads to a
        // different pool object.
        pools.Clear();
        var fresh = pools.GetPool(ObstacleBase.Types.BLADE_MILL);
        Assert.NotSame(first, fresh);
    }

    [Fact]
    public void Setup_prewarms_a_pool_per_entry_and_a_shared_kind_keeps_both_entries_objects()
    {
        var database = new ObstacleDatabase();
        database.items.Add(new ObstacleDesign { name = "Rock A", type = ObstacleBase.Types.ROCK });
        // An empty slot in the database must be passed over without stopping the entry after it.
        database.items.Add(null);
        database.items.Add(new ObstacleDesign { name = "Rock B", type = ObstacleBase.Types.ROCK });

        var pools = Awaken<ObstaclePool>("Obstacles", pool => pool.database = database);

        var rocks = pools.GetPool(ObstacleBase.Types.ROCK);
        Assert.Single(pools.Transform.Children);
        // Two objects are prewarmed per entry, so two entries of one kind give 2 + 2 = 4, while
        // the asset list below holds the later entry's name alone.
        Assert.Equal(4, rocks.FreeCount);
        Assert.Equal(new[] { "Rock B" }, rocks.GetAssets());
        // No entry has this kind, so a fetch gives null instead of an object.
        Assert.Null(pools.Fetch(ObstacleBase.Types.BLADE));
    }

    [Fact]
    public void A_pickup_waits_in_its_pool_with_its_colliders_off_and_is_handed_out_with_them_on()
    {
        var database = new PickupDatabase();
        database.items.Add(new LevelDesignTemplate<AbstractPickup.Types> { name = "Gem", type = AbstractPickup.Types.GEM });
        var pools = Awaken<PickupQueryPool>("Pickups", pool => pool.database = database);

        var gem = pools.Fetch(AbstractPickup.Types.GEM)!;
        Assert.True(gem.SceneObject.ActiveSelf);
        Assert.True(gem.SceneObject.GetComponent<SphereCollider>()!.Enabled);
        Assert.Null(gem.Parent);

        pools.Return(AbstractPickup.Types.GEM, gem);
        Assert.False(gem.SceneObject.ActiveSelf);
        Assert.False(gem.SceneObject.GetComponent<SphereCollider>()!.Enabled);
        Assert.Same(pools.GetPool(AbstractPickup.Types.GEM).Transform, gem.Parent);
        // The single entry prewarmed two gems, and fetching one and returning it leaves the total
        // at two.
        Assert.Equal(2, pools.Count);
    }

    // The pools are made as the object first wakes, so the database goes in while it is inactive.
    private static T Awaken<T>(string name, Action<T> configure) where T : Component, new()
    {
        var owner = new SceneObject(name);
        owner.SetActive(false);
        var pool = owner.AddComponent<T>();
        configure(pool);
        owner.SetActive(true);
        return pool;
    }
}
