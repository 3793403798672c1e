/*
 * Checks overlap queries and raycasts against scenes whose hits can be worked out by hand. Many
 * tests share a row of unit boxes along Z in which every third box is a trigger on a layer of its
 * own, so one scene serves the layer, trigger and distance filters. Others move, reparent or
 * reshape colliders and then query both where the collider should be and where it was. Each test
 * needs a live host before it builds objects, because the queries are static and take no world.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Physics;

public class QueryTests
{
    private const int LevelLayer = 9;
    private const int PickupLayer = 10;

    /// <summary>A row of unit boxes along +Z at z = 0, 2, 4 ...; every third one a pickup trigger on its own layer.</summary>
    private static List<BoxCollider> Row(int count)
    {
        var boxes = new List<BoxCollider>();
        for (var i = 0; i < count; i++)
        {
            // Indices 2, 5 and 8 are pickups, at z = 4, 10 and 16.
            var pickup = i % 3 == 2;
            var box = PhysicsFixtures.StaticBox($"box {i}", new Vector3(0, 0, i * 2f), Vector3.One, pickup ? PickupLayer : LevelLayer);
            box.IsTrigger = pickup;
            boxes.Add(box);
        }

        return boxes;
    }

    [Fact]
    public void OverlapBox_FindsWhatItTouches_FilteredByLayerAndTriggers()
    {
        using var host = TestHost.Create();
        Row(10);
        var results = new Collider[350];

        var all = Engine.Physics.Physics.OverlapBox(new Vector3(0, 0, 5), new Vector3(4, 2.5f, 2.6f), Quaternion.Identity, results);
        // The query returns a count and fills only that many slots, so the rest of the array is
        // cut off. Sorting keeps the test independent of the order of the hits.
        var names = results.Take(all).Select(c => c.Name).Order().ToArray();
        // The mask leaves out box 2 by its layer; the next call allows all layers and leaves it
        // out as a trigger. Both arrive at 3 for different reasons.
        var level = Engine.Physics.Physics.OverlapBox(new Vector3(0, 0, 5), new Vector3(4, 2.5f, 2.6f), Quaternion.Identity, results, 1 << LevelLayer);
        var solids = Engine.Physics.Physics.OverlapBox(new Vector3(0, 0, 5), new Vector3(4, 2.5f, 2.6f), Quaternion.Identity, results, Engine.Physics.Physics.AllLayers, includeTriggers: false);

        // z from 2.4 to 7.6 reaches boxes 1 to 4 (at z 2 .. 8, half a unit deep); box 2 is a pickup trigger.
        Assert.Equal(new[] { "box 1", "box 2", "box 3", "box 4" }, names);
        Assert.Equal(3, level);
        Assert.Equal(3, solids);
    }

    [Fact]
    public void OverlapSphere_StopsAtTheArraysLength_AndTellsExactShapesFromBounds()
    {
        using var host = TestHost.Create();
        Row(20);
        var small = new Collider[3];

        // The sphere spans z from 4 to 16 and touches seven boxes, 2 to 8, but the array has room
        // for three.
        Assert.Equal(3, Engine.Physics.Physics.OverlapSphere(new Vector3(0, 0, 10), 6f, small));
        // The ball of radius 0.6 at the corner gap of a rotated box: bounds overlap, shapes do not.
        var rotated = PhysicsFixtures.StaticBox("rotated", new Vector3(10, 0, 0), Vector3.One);
        rotated.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // Turned by 45 degrees, the box reaches 0.707 along X and Z. This centre is about 0.56
        // from the nearest face, beyond the radius of 0.3, though the sphere does overlap the
        // bounds.
        Assert.Empty(Engine.Physics.Physics.OverlapSphere(new Vector3(10.75f, 0, 0.75f), 0.3f));
        // On the axis the box's edge is only 0.043 away, so the same radius now hits.
        Assert.Single(Engine.Physics.Physics.OverlapSphere(new Vector3(10.75f, 0, 0), 0.3f));
    }

    [Fact]
    public void Queries_FindBodyCollidersAndStaticCollidersThatMoved()
    {
        using var host = TestHost.Create();
        var boxes = Row(5);
        var ball = PhysicsFixtures.Ball("ball", new Vector3(30, 0, 0), 0.5f);
        ball.UseGravity = false;
        host.RunFrames(2);

        // No frame runs between this move and the queries, so they have to see the new place
        // without a physics step.
        boxes[0].Transform.Position = new Vector3(0, 0, 50);
        var atOldPlace = Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 0.5f);
        var atNewPlace = Engine.Physics.Physics.OverlapSphere(new Vector3(0, 0, 50), 0.5f);
        var atBall = Engine.Physics.Physics.OverlapSphere(new Vector3(30, 0, 0), 0.1f);

        Assert.Empty(atOldPlace);
        Assert.Equal("box 0", Assert.Single(atNewPlace).Name);
        Assert.Same(ball, Assert.Single(atBall).AttachedRigidBody);
    }

    // A static collider follows every move above it, through the parents it has now and not those it left.
    [Theory]
    [InlineData("parent moved", 20f)]
    [InlineData("moved under another parent", 40f)]
    [InlineData("left parent moved", 0f)]
    public void AStaticCollider_IsFoundWhereItsParentsMovedIt(string move, float expectedZ)
    {
        using var host = TestHost.Create();
        var parent = new SceneObject("parent");
        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(0, 0, 30);
        var box = PhysicsFixtures.StaticBox("box", Vector3.Zero, Vector3.One);
        // The parent stands at the origin, so the box keeps both its world and its local position
        // at zero.
        box.Transform.SetParent(parent.Transform);
        host.RunFrames(2);

        switch (move)
        {
            case "parent moved":
                parent.Transform.Position = new Vector3(0, 0, 20);
                break;
            case "moved under another parent":
                // The local position of zero is kept, so the box jumps to z = 30 with its new
                // parent and then follows it to 40.
                box.Transform.SetParent(other.Transform, worldPositionStays: false);
                host.RunFrames(1);
                other.Transform.Position = new Vector3(0, 0, 40);
                break;
            default:
                // The box keeps its world position at the origin, and its former parent's move
                // must no longer carry it along.
                box.Transform.SetParent(null);
                host.RunFrames(1);
                parent.Transform.Position = new Vector3(0, 0, 20);
                break;
        }

        host.RunFrames(1);
        Assert.Equal("box", Assert.Single(Engine.Physics.Physics.OverlapSphere(new Vector3(0, 0, expectedZ), 0.4f)).Name);
        // The wide sphere covers every place the box has been, so a copy left behind at an old
        // position would make this fail.
        Assert.Single(Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 50f));
    }

    // Two parts, one a 4 x 1 x 1 bar turned a quarter about y (so 1 wide and 4 long) and one a unit box raised
    // 2 above: the collider is the box around both, centred on them, and scales with its object.
    [Fact]
    public void MeshCollider_CollidesAsTheBoxAroundItsMeshsParts()
    {
        using var host = TestHost.Create();
        var mesh = new Engine.Rendering.Mesh("Bar and cap",
            new Engine.Rendering.MeshPart(Engine.Rendering.Primitive.Box, new Vector3(4f, 1f, 1f), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), Engine.Rendering.Color.White),
            new Engine.Rendering.MeshPart(Engine.Rendering.Primitive.Box, Vector3.One, new Vector3(0f, 2f, 0f), Engine.Rendering.Color.White));
        var obj = new SceneObject("Mesh");
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var collider = obj.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        host.RunFrames(1);

        // The cap ends at z = 0.5, so at z = 1.9 a ray can only meet height 2.5 if the collider is
        // the whole box, from -0.5 to 2.5 in y and -2 to 2 in z.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 10f, 1.9f), -Vector3.UnitY, out var top));
        Assert.Equal(2.5f, top.Point.Y, 3);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out var side));
        // The box is 0.5 deep on each side in x, doubled by the object's scale.
        Assert.Equal(-1f, side.Point.X, 3);
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0f, 10f, 2.1f), -Vector3.UnitY, out _));

        // Without a mesh the collider has no shape left, and the ray that hit before must miss.
        collider.SharedMesh = null;
        host.RunFrames(1);
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0f, 10f, 1.9f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void Raycast_HitsTheNearestColliderOnTheMask()
    {
        using var host = TestHost.Create();
        Row(10);
        var ball = PhysicsFixtures.Ball("ball", new Vector3(0, 0, -5), 0.5f);
        ball.UseGravity = false;

        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 0, -20), Vector3.UnitZ, out var first));
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 0, -20), Vector3.UnitZ, out var level, 100f, 1 << LevelLayer));
        // From z = 5 the pickup at 4 is already behind, and boxes 3 and 4 are on the other layer.
        // The next pickup's near face is at 9.5, hence 4.5.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 0, 5), Vector3.UnitZ, out var afterSolid, 100f, 1 << PickupLayer));
        // The ball's near side is 14.5 away, just beyond the limit of 14.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0, 0, -20), Vector3.UnitZ, out _, 14f));
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0, 5, 0), Vector3.UnitZ, out _));

        Assert.Equal("ball", first.Collider.Name);
        Assert.Equal(14.5f, first.Distance, 3);
        AssertNear(new Vector3(0, 0, -1), first.Normal);
        Assert.Equal("box 0", level.Collider.Name);
        Assert.Equal(new Vector3(0, 0, -0.5f), level.Point);
        Assert.Equal("box 5", afterSolid.Collider.Name);
        Assert.Equal(4.5f, afterSolid.Distance, 3);
    }

    [Theory]
    [InlineData(CapsuleDirection.X, 1.5f, 0f)]
    [InlineData(CapsuleDirection.Y, 0.5f, 1f)]
    public void Raycast_AgainstCapsules_HitsTheSideOrTheRoundEnd(CapsuleDirection direction, float expectedDistance, float height)
    {
        using var host = TestHost.Create();
        var obj = new SceneObject("capsule");
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Direction = direction;
        capsule.Radius = 0.5f;
        capsule.Height = 3f;

        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(-3, height, 0), Vector3.UnitX, out var sideways));
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var downwards));

        // The parameter is the distance from the centre to the surface. Height includes the round
        // ends, so along X the end is at 1.5; along Y the side at height 1 is at 0.5.
        Assert.Equal(3f - expectedDistance, sideways.Distance, 3);
        Assert.Equal(direction == CapsuleDirection.Y ? 3.5f : 4.5f, downwards.Distance, 3);
    }

    /// <summary>
    /// Allows a millimetre of rounding, where an exact comparison of vectors would be too strict.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
