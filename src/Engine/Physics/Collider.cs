using System.Numerics;
using Engine.Objects;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>
/// A shape on a scene object. It moves with the nearest <see cref="RigidBody"/> on its object or a parent; with
/// none it is static. A trigger reports overlaps and stops nothing. Only enabled colliders on active objects
/// take part; disabling one in the middle of a contact ends the contact (the exit comes with the next step).
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;
    private float friction = 0.6f;
    private float bounciness;
    private long shapeStamp = -1;
    private WorldShape shape;

    /// <summary>A trigger reports overlaps and stops nothing; switching it turns current contacts into the other kind at the next step.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            OnShapeChanged();
        }
    }

    /// <summary>Coulomb friction coefficient (0.6 unless set); a pair uses the mean of its two colliders.</summary>
    public float Friction
    {
        get => friction;
        set => friction = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Friction can't be negative.");
    }

    /// <summary>Restitution from 0 (no bounce, the default) to 1 (elastic); a pair uses the mean of its two colliders.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => bounciness = value is >= 0 and <= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness runs from 0 to 1.");
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public RigidBody? AttachedRigidBody => World is not null ? Body : FindBody();

    /// <summary>The world box around the shape where the transform is now.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return ShapeBounds;
        }
    }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Index in the world's collider table while registered, else -1.</summary>
    internal int Slot { get; set; } = -1;

    internal RigidBody? Body { get; set; }

    /// <summary>Index in the world's list of static or of body colliders.</summary>
    internal int ListIndex { get; set; } = -1;

    /// <summary>The shape in the world as of the last <see cref="RefreshShape"/>.</summary>
    internal ref readonly WorldShape Shape => ref shape;

    internal Bounds ShapeBounds { get; private set; }

    /// <summary>Counts the times <see cref="Shape"/> was worked out, so that the world can tell whether it holds the newest.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>The <see cref="ShapeVersion"/> the world's static grid holds.</summary>
    internal int GridVersion { get; set; } = -1;

    /// <summary>The contact events the collider's object handles.</summary>
    internal ContactHandlerKinds HandlerKinds;

    /// <summary>Where a query last met this collider, so that each query reports it once.</summary>
    internal int QueryMark { get; set; }

    /// <summary>
    /// Brings <see cref="Shape"/> and <see cref="ShapeBounds"/> to where the transform is now. They are kept while
    /// nothing on the way to the root moved and the collider's own measures stayed: the same numbers give the
    /// same shape, so a kept one is the one worked out afresh.
    /// </summary>
    internal void RefreshShape()
    {
        var stamp = Transform.WorldPoseStamp;
        if (shapeStamp >= 0 && stamp <= shapeStamp)
        {
            return;
        }

        shapeStamp = stamp;
        shape = ComputeShape();
        ShapeBounds = shape.Bounds;
        ShapeVersion++;
    }

    internal WorldShape ComputeShape()
    {
        var t = Transform;
        return BuildShape(t.TransformPoint(center), t.Rotation, Vector3.Abs(t.LossyScale));
    }

    /// <summary>The nearest live body on the object or a parent.</summary>
    internal RigidBody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<RigidBody>();
            if (body is not null && body.IsActiveAndEnabled)
            {
                return body;
            }
        }

        return null;
    }

    /// <summary>The shape in the world for the object's pose, the world centre already placed.</summary>
    private protected abstract WorldShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale);

    private protected void OnShapeChanged()
    {
        shapeStamp = -1;
        World?.OnShapeChanged(this);
    }

    protected override void OnEnable() => PhysicsWorld.Of(Host).AddCollider(this);

    protected override void OnDisable() => World?.RemoveCollider(this);

    private protected static float Positive(float value, string name) =>
        value >= 0 && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"A collider's {name} can't be negative.");
}
