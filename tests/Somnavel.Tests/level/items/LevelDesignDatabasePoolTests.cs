/*
 * Checks how LevelDesignDatabasePool takes turns through its assets, and the random picks and
 * placeholders that go with it. The constructor registers a template for each name, so that the
 * pool can make an object from it; Database and NewPool then build a list and a pool around it.
 * Each asset handed out moves selectionIndex on by one, and the turn is that counter modulo the
 * number of assets.
 */
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Rendering;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Items;

public sealed class LevelDesignDatabasePoolTests : IDisposable
{
    /// <summary>
    /// Kept in alphabetical order, because tests compare it directly with sorted names.
    /// </summary>
    private static readonly string[] Names = ["Item A", "Item B", "Item C"];

    private readonly GameTestHost test = new();

    public LevelDesignDatabasePoolTests()
    {
        foreach (var name in Names)
        {
            test.Host.Templates.Register(name, _ => { });
        }
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The empty entry is dropped and takes no turn. Five turns over three assets run 0, 1, 2, 0,
    /// 1, which gives A, B, C, A, B, and leave the counter at 5.
    /// </summary>
    [Fact]
    public void Without_set_assets_the_pool_makes_the_databases_items_in_turn_skipping_missing_ones()
    {
        var pool = NewPool(Database("Item A", null, "Item B", "Item C"));

        pool.Increase(5);

        Assert.Equal(["Item A", "Item B", "Item C"], pool.GetAssets());
        Assert.Equal(["Item A", "Item B", "Item C", "Item A", "Item B"], pool.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.All(pool.Transform.Children, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.Equal(5, pool.selectionIndex);
    }

    [Fact]
    public void After_Initialize_the_turns_follow_the_shuffled_assets_and_grow_on_from_where_they_stopped()
    {
        var pool = NewPool(Database(Names));
        // Four is more than the three assets, so prewarming already wraps round and growth has to
        // go on at the second asset.
        pool.prewarm = 4;

        pool.Initialize();
        var fetched = Enumerable.Range(0, 6).Select(_ => pool.Fetch()!).ToList();

        // Taken in the order made: the four prewarmed, then the two the pool grew by.
        var order = pool.GetAssets();
        Assert.Equal(Names, order.Order());
        // The shuffled order isn't known beforehand, so it is read from the pool: the fetched
        // items must follow order[0], [1], [2], [0], [1], [2].
        Assert.Equal(Enumerable.Range(0, 6).Select(i => order[i % 3]), fetched.Select(item => item.SceneObject.Name));
        Assert.All(fetched, item => Assert.True(item.SceneObject.ActiveSelf && item.Parent is null));

        pool.Return(fetched[0]);
        Assert.Same(pool.Transform, fetched[0].Parent);
        Assert.False(fetched[0].SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_database_or_an_empty_one_nothing_is_made(bool emptyDatabase)
    {
        var pool = NewPool(emptyDatabase ? Database() : null);

        Assert.Null(pool.GetRandomAsset());
        Assert.Null(pool.Fetch());
        Assert.Empty(pool.Transform.Children);
        // A pick that finds nothing uses up no turn.
        Assert.Equal(0, pool.selectionIndex);
    }

    [Fact]
    public void Assets_set_by_hand_replace_the_databases_and_the_turn_goes_on_past_the_counters_end()
    {
        var pool = NewPool(Database(Names));
        pool.SetAssets(["Item C", "Item A"]);
        // int.MaxValue is odd, so with two assets the first turn is 1, Item A. The counter then
        // wraps to int.MinValue, which must give turn 0, and after that 1. A plain signed
        // remainder would give -1 for the third pick, which is no valid index.
        pool.selectionIndex = int.MaxValue;

        // The counter runs over into the negatives; the turns go on as if it had not.
        string?[] turns = [pool.GetRandomAsset(), pool.GetRandomAsset(), pool.GetRandomAsset()];
        Assert.Equal(new[] { "Item A", "Item C", "Item A" }, turns);
    }

    [Fact]
    public void The_random_picks_of_a_database_are_each_as_likely_and_none_when_it_is_empty()
    {
        var database = Database(Names);
        database.blueprints.AddRange(Names.Select(name => new LevelDesignTemplate<ObstacleBase.Types> { name = name }));

        // With three names, 3000 picks average 1000 each with a standard deviation of about 26.
        // The bounds of 850 and 1150 lie more than five deviations away, so an even pick
        // practically never fails.
        var items = Enumerable.Range(0, 3000).Select(_ => database.GetRandomItem()!.name).CountBy(n => n).ToDictionary();
        var blueprints = Enumerable.Range(0, 3000).Select(_ => database.GetRandomBlueprint()!.name).CountBy(n => n).ToDictionary();

        foreach (var counts in new[] { items, blueprints })
        {
            Assert.Equal(Names, counts.Keys.Order());
            Assert.All(counts.Values, count => Assert.InRange(count, 850, 1150));
        }

        Assert.Null(Database().GetRandomItem());
        Assert.Null(Database().GetRandomBlueprint());
    }

    [Fact]
    public void Both_placeholders_keep_the_preview_mesh_they_are_given()
    {
        var mesh = Mesh.Single("Preview", Primitive.Box, System.Numerics.Vector3.One, Color.White);
        // Both are used through IBlueprint, so one loop covers the two implementations.
        IBlueprint[] blueprints = [new SceneObject("Obstacle").AddComponent<ObstacleBlueprint>(), new SceneObject("Pickup").AddComponent<PickupBlueprint>()];

        foreach (var blueprint in blueprints)
        {
            Assert.Null(blueprint.GetBlueprintMesh());
            blueprint.SetBlueprintMesh(mesh);
            Assert.Same(mesh, blueprint.GetBlueprintMesh());
        }
    }

    /// <summary>
    /// A null name becomes an empty entry in the list, and no names at all give an empty database.
    /// </summary>
    private static ObstacleDatabase Database(params string?[] names)
    {
        var database = new ObstacleDatabase();
        database.items.AddRange(names.Select(name => name is null ? null : new ObstacleDesign { name = name }));
        return database;
    }

    /// <summary>
    /// The database is only assigned. Initialize is left to the test, since it shuffles the order
    /// and prewarms the pool.
    /// </summary>
    private static LevelDesignDatabasePool<ObstacleDatabase, ObstacleDesign, LevelDesignTemplate<ObstacleBase.Types>> NewPool(ObstacleDatabase? database)
    {
        var pool = new SceneObject("Pool").AddComponent<LevelDesignDatabasePool<ObstacleDatabase, ObstacleDesign, LevelDesignTemplate<ObstacleBase.Types>>>();
        pool.database = database;
        return pool;
    }
}
