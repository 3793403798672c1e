using System.Numerics;
using Engine.Objects;
using Engine.Physics.Solver;

namespace Engine.Physics;

/// <summary>
/// Makes its object move under physics: gravity, forces, contacts and joints. The colliders on the object and its
/// children (down to the next body) are its shape. A kinematic body is moved only by its transform or by
/// <see cref="MovePosition"/>/<see cref="MoveRotation"/>, and pushes dynamic bodies without being pushed.
/// Setting the transform (or <see cref="Position"/>) moves a body at once (a teleport), keeping its velocity.
/// </summary>
public sealed partial class RigidBody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;

    /// <summary>The drag factors of its substeps with the joints, and of the loose substeps.</summary>
    internal DragFactors HeldDrag;
    internal DragFactors LooseDrag;
    private bool isKinematic;
    private RigidBodyConstraints constraints;
    private Vector3 centerOfMass;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive.");
            }

            mass = value;
            MassPropertiesDirty = true;
        }
    }

    /// <summary>
    /// Linear damping per second: dv/dt = -Drag x v, so without other forces the speed falls as e^(-Drag x t)
    /// whatever the step length (0 for none).
    /// </summary>
    public float Drag
    {
        get => drag;
        set => drag = NonNegative(value, nameof(Drag));
    }

    /// <summary>Angular damping per second, like <see cref="Drag"/> for the spin.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = NonNegative(value, nameof(AngularDrag));
    }

    /// <summary>Whether the world's gravity pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by its transform or the Move calls; forces, gravity and contacts leave it alone.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            WakeUp();
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            velocity *= LinearMask;
            angularVelocity *= AngularMask;
            WakeUp();
        }
    }

    /// <summary>The centre of mass in the object's local space; the object's origin unless set.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            centerOfMass = value;
            MassPropertiesDirty = true;
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.TransformPoint(centerOfMass);

    /// <summary>The object's world position; setting it moves the body at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            WakeUp();
        }
    }

    /// <summary>The object's world rotation; setting it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            WakeUp();
        }
    }

    /// <summary>
    /// Velocity of the centre of mass, in world units per second. A kinematic body reports the velocity of its
    /// last move; setting it there has no effect.
    /// </summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value * LinearMask;
            WakeUp();
        }
    }

    /// <summary>Spin in radians per second about a world axis (right-hand rule).</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            angularVelocity = value * AngularMask;
            WakeUp();
        }
    }

    /// <summary>Resting bodies fall asleep: they stop moving until something touches, pushes or moves them.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>Wakes a sleeping body; it moves again from the next step.</summary>
    public void WakeUp()
    {
        IsSleeping = false;
        SleepTimer = 0;
    }

    /// <summary>Puts the body to sleep now, stopping it.</summary>
    public void Sleep()
    {
        IsSleeping = true;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> over the next physics step, with the velocity that
    /// takes it there, so that it pushes what it meets. A dynamic body is moved at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!isKinematic)
        {
            Position = position;
            return;
        }

        MoveTarget = position;
        WakeUp();
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> over the next physics step; a dynamic body at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!isKinematic)
        {
            Rotation = rotation;
            return;
        }

        RotationTarget = Quaternion.Normalize(rotation);
        WakeUp();
    }

    /// <summary>The contact events the body's object handles.</summary>
    internal ContactHandlerKinds HandlerKinds;

    internal PhysicsWorld? World { get; set; }

    /// <summary>Index in the world's body list while registered, else -1.</summary>
    internal int Slot { get; set; } = -1;

    internal bool MassPropertiesDirty { get; set; } = true;

    /// <summary>Inverse inertia about the centre of mass, in the body's frame.</summary>
    internal Matrix3 InverseInertiaLocal { get; set; } = Matrix3.Identity;

    internal Vector3? MoveTarget { get; set; }

    internal Quaternion? RotationTarget { get; set; }

    internal float SleepTimer { get; set; }

    /// <summary>The transform stamp right after the world last wrote the pose; a newer one means it was moved.</summary>
    internal long WrittenPoseStamp { get; set; } = -1;

    internal Vector3 LinearMask => new(
        (constraints & RigidBodyConstraints.FreezePositionX) != 0 ? 0 : 1,
        (constraints & RigidBodyConstraints.FreezePositionY) != 0 ? 0 : 1,
        (constraints & RigidBodyConstraints.FreezePositionZ) != 0 ? 0 : 1);

    internal Vector3 AngularMask => new(
        (constraints & RigidBodyConstraints.FreezeRotationX) != 0 ? 0 : 1,
        (constraints & RigidBodyConstraints.FreezeRotationY) != 0 ? 0 : 1,
        (constraints & RigidBodyConstraints.FreezeRotationZ) != 0 ? 0 : 1);

    /// <summary>Velocities as the solver leaves them; no wake-up, no masking.</summary>
    internal void SetSolvedVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    protected override void OnEnable() => PhysicsWorld.Of(Host).AddBody(this);

    protected override void OnDisable() => World?.RemoveBody(this);

    private static float NonNegative(float value, string name) =>
        value >= 0 && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} can't be negative.");
}
