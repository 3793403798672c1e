using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Tests.Physics;

public class EnclosureTests
{
    // Whenever bounds alone say a shape lies inside the query box, the exact test must say they overlap: the
    // shortcut may only skip the exact test, never change its answer. Far from the origin the rounding grows.
    [Theory]
    [InlineData("ball", false, 0f)]
    [InlineData("capsule", false, 0f)]
    [InlineData("box", false, 0f)]
    [InlineData("ball", false, 1500f)]
    [InlineData("capsule", true, 1500f)]
    [InlineData("box", false, 1500f)]
    [InlineData("box", false, 200000f)]
    [InlineData("box", true, 0f)]
    [InlineData("box", true, 1500f)]
    [InlineData("box", true, 20000f)]
    public void AShapeHeldByTheBox_IsOneTheExactTestFindsOverlapping(string kind, bool turned, float far)
    {
        var random = new Random(7);
        var offset = new Vector3(0.3f, -0.2f, 1f) * far;
        var box = WorldShape.Box(offset + new Vector3(0, 2, 15), Quaternion.Identity, new Vector3(6, 6, 15));
        var held = 0;
        for (var i = 0; i < 20_000; i++)
        {
            var center = offset + new Vector3(Between(random, -8, 8), Between(random, -5, 9), Between(random, -2, 32));
            var rotation = turned ? Quaternion.Normalize(new Quaternion(Between(random, -1, 1), Between(random, -1, 1), Between(random, -1, 1), 1)) : Quaternion.Identity;
            var shape = kind switch
            {
                "ball" => WorldShape.Sphere(center, Between(random, 0, 3)),
                "capsule" => WorldShape.Capsule(center, rotation, Between(random, 0, 1), Between(random, 0, 3)),
                _ => WorldShape.Box(center, rotation, new Vector3(Between(random, 0, 3), Between(random, 0, 3), Between(random, 0, 3))),
            };

            if (Enclosure.HoldsSurely(box, box.Bounds, shape, shape.Bounds))
            {
                held++;
                Assert.True(ContactGenerator.Overlap(box, shape), $"{kind} at {center} held but not overlapping");
            }
        }

        // Most shapes that lie well inside are told from their bounds.
        Assert.True(held > 1_000, $"only {held} held");
    }

    [Fact]
    public void ATurnedQuery_IsLeftToTheExactTest_ATurnedBoxInsideIsNot()
    {
        var query = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(10));
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        var small = WorldShape.Box(Vector3.Zero, turned, Vector3.One);
        var turnedQuery = WorldShape.Box(Vector3.Zero, turned, new Vector3(10));
        var ball = WorldShape.Sphere(Vector3.Zero, 1f);

        Assert.True(Enclosure.HoldsSurely(query, query.Bounds, small, small.Bounds));
        Assert.False(Enclosure.HoldsSurely(turnedQuery, turnedQuery.Bounds, ball, ball.Bounds));
        Assert.False(Enclosure.HoldsSurely(ball, ball.Bounds, ball, WorldShape.Sphere(Vector3.Zero, 0.1f).Bounds));
        Assert.True(Enclosure.HoldsSurely(query, query.Bounds, ball, ball.Bounds));
    }

    // A turned box a hair inside the query's face, poking through it, just outside it, or across its edge where
    // the bounds meet but the shapes need not, is left to the exact test, which alone tells whether they touch.
    // The box is turned an eighth about Y, so it reaches sqrt(2) along X and Z.
    [Theory]
    [InlineData(4.5857f, 15f, true)]
    [InlineData(5f, 15f, true)]
    [InlineData(7.4152f, 15f, false)]
    [InlineData(6.5f, -0.5f, true)]
    [InlineData(7f, -1f, false)]
    public void ATurnedBoxAtTheQuerysFaceOrEdge_IsLeftToTheExactTest(float x, float z, bool overlaps)
    {
        var query = WorldShape.Box(new Vector3(0, 2, 15), Quaternion.Identity, new Vector3(6, 6, 15));
        var box = WorldShape.Box(new Vector3(x, 2, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4), Vector3.One);

        Assert.False(Enclosure.HoldsSurely(query, query.Bounds, box, box.Bounds));
        Assert.Equal(overlaps, ContactGenerator.Overlap(query, box));
    }

    private static float Between(Random random, float min, float max) => min + random.NextSingle() * (max - min);
}
