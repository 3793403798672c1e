using System.Numerics;
using Engine.Physics;
using Engine.Physics.Geometry;

namespace Engine.Tests.Physics;

public class StaticGridTests
{
    private const int Near = 40;

    private readonly struct Recorder(List<int> slots) : IGridVisitor
    {
        public void Visit(int slot) => slots.Add(slot);
    }

    // A query over more cells than the grid holds colliders looks over the colliders instead of walking the cells;
    // what it meets, and in which order, must not tell the two apart.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AQuery_MeetsTheSameCollidersInTheSameOrder_WhateverElseTheGridHolds(int seed)
    {
        var random = new Random(seed);
        var sparse = new StaticGrid();
        var dense = new StaticGrid();
        void PlaceNear(int slot)
        {
            var bounds = new Bounds(Next(random, 0f, 16f), Next(random, 0.1f, 3f));
            sparse.Place(slot, bounds);
            dense.Place(slot, bounds);
        }

        for (var slot = 0; slot < Near; slot++)
        {
            PlaceNear(slot);
        }

        // The dense grid also holds colliders far away, so that it walks the cells where the sparse one does not.
        for (var slot = Near; slot < Near + 100; slot++)
        {
            dense.Place(slot, new Bounds(new Vector3(1000f + slot * 3f, 0f, 0f), Vector3.One));
        }

        // Moves and removals leave the cells' lists in orders of their own.
        for (var i = 0; i < 30; i++)
        {
            PlaceNear(random.Next(Near));
        }

        for (var i = 0; i < 5; i++)
        {
            var slot = random.Next(Near);
            sparse.Remove(slot);
            dense.Remove(slot);
        }

        // 0.5 to 15.5 on each axis: 4 x 4 x 4 cells, more than the sparse grid's colliders, fewer than the dense one's.
        var queries = new List<Bounds> { Bounds.FromMinMax(new Vector3(0.5f), new Vector3(15.5f)) };
        for (var i = 0; i < 20; i++)
        {
            queries.Add(new Bounds(Next(random, 0f, 16f), Next(random, 1f, 12f)));
        }

        // Small ones meet a few colliders, put in order another way than the many the large ones meet.
        for (var i = 0; i < 20; i++)
        {
            queries.Add(new Bounds(Next(random, 0f, 16f), Next(random, 0.5f, 2f)));
        }

        foreach (var query in queries)
        {
            var expected = Walk(dense, query);
            Assert.Equal(expected, Walk(sparse, query));
        }

        Assert.True(Walk(sparse, queries[0]).Count > 20);
        Assert.Contains(queries, query => Walk(sparse, query).Count is > 2 and <= 16);
    }

    private static List<int> Walk(StaticGrid grid, Bounds query)
    {
        var slots = new List<int>();
        var visitor = new Recorder(slots);
        grid.Query(query, ref visitor);
        return slots;
    }

    private static Vector3 Next(Random random, float min, float max) =>
        new(min + random.NextSingle() * (max - min), min + random.NextSingle() * (max - min), min + random.NextSingle() * (max - min));
}
