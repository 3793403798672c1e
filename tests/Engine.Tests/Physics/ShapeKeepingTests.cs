using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Physics.Geometry;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Physics;

/// <summary>
/// A collider keeps its world shape between looks; every way the shape can change must show at the next look, and
/// the changes are large enough to take a static collider into other cells of the grid.
/// </summary>
public class ShapeKeepingTests
{
    /// <summary>A collider two levels down (grandparent, parent, its own object), with another parent to move to.</summary>
    private sealed class Rig
    {
        public readonly SceneObject Grandparent = new("grandparent");
        public readonly SceneObject Parent = new("parent");
        public readonly SceneObject Other = new("other");
        public readonly SceneObject Own = new("own");
        public readonly Collider Collider;

        public Rig(string kind, bool onBody)
        {
            Parent.Transform.SetParent(Grandparent.Transform);
            Own.Transform.SetParent(Parent.Transform);
            Grandparent.Transform.Position = new Vector3(0, 0, 10);
            Own.Transform.LocalPosition = new Vector3(10, 0, 0);
            Other.Transform.Position = new Vector3(0, 0, -40);
            if (onBody)
            {
                var body = Own.AddComponent<RigidBody>();
                body.IsKinematic = true;
            }

            Collider = kind switch
            {
                "sphere" => Own.AddComponent<SphereCollider>(),
                "capsule" => Long(Own.AddComponent<CapsuleCollider>()),
                _ => Own.AddComponent<BoxCollider>(),
            };
        }
    }

    // Long enough that turning it or changing its measures takes it into other cells of the static grid.
    private static CapsuleCollider Long(CapsuleCollider capsule)
    {
        capsule.Height = 20f;
        return capsule;
    }

    [Theory]
    [InlineData("box", "own object moved")]
    [InlineData("box", "parent moved")]
    [InlineData("box", "grandparent turned")]
    [InlineData("box", "parent scaled")]
    [InlineData("box", "reparented")]
    [InlineData("box", "size")]
    [InlineData("box", "center")]
    [InlineData("sphere", "radius")]
    [InlineData("capsule", "radius")]
    [InlineData("capsule", "height")]
    [InlineData("capsule", "direction")]
    [InlineData("box", "moved while disabled")]
    [InlineData("box", "moved while inactive")]
    public void TheKeptShape_FollowsEveryChange_AndQueriesFindItThere(string kind, string change)
    {
        foreach (var onBody in new[] { false, true })
        {
            using var host = TestHost.Create();
            var rig = new Rig(kind, onBody);
            host.RunFrames(2);
            var before = rig.Collider.Bounds;

            Change(rig, change);
            // Read before the world looks: the kept shape moves on, and the world must still take the change.
            var after = rig.Collider.Bounds;
            host.RunFrames(1);

            Assert.NotEqual(before, after);
            Assert.Equal(rig.Collider.ComputeShape().Bounds, after);
            Assert.Equal(after, rig.Collider.Bounds);
            AssertSameAxes(rig.Collider.ComputeShape(), rig.Collider.Shape);
            Assert.Contains(rig.Collider, Engine.Physics.Physics.OverlapSphere(OnlyInTheNewShape(before, after), 0.05f));
        }
    }

    [Fact]
    public void ADestroyedCollider_IsNoLongerFound()
    {
        foreach (var onBody in new[] { false, true })
        {
            using var host = TestHost.Create();
            var rig = new Rig("box", onBody);
            host.RunFrames(2);
            var at = rig.Collider.Bounds;

            SceneObject.Destroy(rig.Parent);
            host.RunFrames(1);

            Assert.Empty(Engine.Physics.Physics.OverlapSphere(at.Center, 0.1f));
        }
    }

    /// <summary>The axes the contacts read are kept with the shape: they must be the fresh shape's to the bit.</summary>
    private static void AssertSameAxes(in WorldShape fresh, in WorldShape kept)
    {
        Assert.Equal(fresh.AxisX, kept.AxisX);
        Assert.Equal(fresh.AxisY, kept.AxisY);
        Assert.Equal(fresh.AxisZ, kept.AxisZ);
    }

    /// <summary>A point of the new shape well away from the old bounds: the new centre, or out along the axis that grew most.</summary>
    private static Vector3 OnlyInTheNewShape(Bounds before, Bounds after)
    {
        if (!before.Contains(after.Center))
        {
            return after.Center;
        }

        var growth = after.Extents - before.Extents;
        var axis = growth.X >= growth.Y && growth.X >= growth.Z ? Vector3.UnitX : growth.Y >= growth.Z ? Vector3.UnitY : Vector3.UnitZ;
        return after.Center + axis * Vector3.Dot(after.Extents, axis) * 0.9f;
    }

    private static void Change(Rig rig, string change)
    {
        switch (change)
        {
            case "own object moved":
                rig.Own.Transform.LocalPosition = new Vector3(30, 0, 0);
                break;
            case "parent moved":
                rig.Parent.Transform.LocalPosition = new Vector3(0, 40, 0);
                break;
            case "grandparent turned":
                rig.Grandparent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
                break;
            case "parent scaled":
                rig.Parent.Transform.LocalScale = new Vector3(2, 3, 2);
                break;
            case "reparented":
                rig.Own.Transform.SetParent(rig.Other.Transform, worldPositionStays: false);
                break;
            case "size":
                ((BoxCollider)rig.Collider).Size = new Vector3(30, 1, 1);
                break;
            case "center":
                rig.Collider.Center = new Vector3(0, 20, 0);
                break;
            case "radius" when rig.Collider is SphereCollider sphere:
                sphere.Radius = 12f;
                break;
            case "radius":
                ((CapsuleCollider)rig.Collider).Radius = 8f;
                break;
            case "height":
                ((CapsuleCollider)rig.Collider).Height = 60f;
                break;
            case "direction":
                ((CapsuleCollider)rig.Collider).Direction = CapsuleDirection.Z;
                break;
            case "moved while disabled":
                rig.Collider.Enabled = false;
                rig.Parent.Transform.LocalPosition = new Vector3(0, 40, 0);
                rig.Collider.Enabled = true;
                break;
            case "moved while inactive":
                rig.Own.SetActive(false);
                rig.Grandparent.Transform.Position = new Vector3(5, 0, 60);
                rig.Own.SetActive(true);
                break;
        }
    }
}
