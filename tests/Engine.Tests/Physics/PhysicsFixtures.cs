using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small scene builders for the physics tests.</summary>
internal static class PhysicsFixtures
{
    /// <summary>
    /// A ball of radius 0.05 hanging from <paramref name="pivot"/> on a drag-free ball joint at arm length
    /// <paramref name="length"/>, released from <paramref name="angleDegrees"/> about Z (positive: towards +X).
    /// </summary>
    public static RigidBody Pendulum(Vector3 pivot, float length, float angleDegrees, float mass = 1f, float radius = 0.05f)
    {
        var bob = new SceneObject("bob");
        var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angleDegrees * MathF.PI / 180f);
        bob.Transform.Rotation = swing;
        bob.Transform.Position = pivot - Vector3.Transform(new Vector3(0, length, 0), swing);
        var body = bob.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Drag = 0;
        body.AngularDrag = 0;
        bob.AddComponent<SphereCollider>().Radius = radius;
        var joint = bob.AddComponent<CharacterJoint>();
        joint.Anchor = new Vector3(0, length, 0);
        joint.ConnectedAnchor = pivot;
        return body;
    }

    /// <summary>A static box (no body).</summary>
    public static BoxCollider StaticBox(string name, Vector3 center, Vector3 size, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A dynamic ball.</summary>
    public static RigidBody Ball(string name, Vector3 center, float radius = 0.5f, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = center;
        var body = obj.AddComponent<RigidBody>();
        obj.AddComponent<SphereCollider>().Radius = radius;
        return body;
    }

    /// <summary>A dynamic box.</summary>
    public static RigidBody Crate(string name, Vector3 center, Vector3 size, Quaternion rotation)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = center;
        obj.Transform.Rotation = rotation;
        var body = obj.AddComponent<RigidBody>();
        obj.AddComponent<BoxCollider>().Size = size;
        return body;
    }
}
