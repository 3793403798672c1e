using System.Numerics;
using Engine.Physics.Solver;

namespace Engine.Physics;

// Forces, torques and impulses. Forces gather until the next physics step, which turns them into a change of
// velocity over its length; impulses change the velocity at once. Both act at the centre of mass.
public sealed partial class RigidBody
{
    /// <summary>Force (newtons) gathered for the next step.</summary>
    internal Vector3 PendingForce { get; private set; }

    /// <summary>Acceleration gathered for the next step, whatever the mass.</summary>
    internal Vector3 PendingAcceleration { get; private set; }

    internal Vector3 PendingTorque { get; private set; }

    internal Vector3 PendingAngularAcceleration { get; private set; }

    /// <summary>The inverse inertia about world axes for the current rotation, with frozen axes removed.</summary>
    internal Matrix3 WorldInverseInertia
    {
        get
        {
            World?.RefreshMassProperties(this);
            return InverseInertiaLocal.RotatedBy(Transform.Rotation).Masked(AngularMask);
        }
    }

    /// <summary>
    /// Pushes the body; see <see cref="ForceMode"/>. An impulse J gives the same motion as a force J / step held for
    /// one step. Kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || force == Vector3.Zero)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                velocity += force * (1f / mass) * LinearMask;
                break;
            default:
                velocity += force * LinearMask;
                break;
        }

        WakeUp();
    }

    /// <summary>Turns the body about a world axis; the modes read as for <see cref="AddForce"/> with inertia for mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || torque == Vector3.Zero)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                angularVelocity += WorldInverseInertia * torque;
                break;
            default:
                angularVelocity += torque * AngularMask;
                break;
        }

        WakeUp();
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: pushes the centre of mass away from the blast with
    /// <paramref name="force"/> x (1 - distance / radius), nothing beyond the radius (a radius of 0 or less pushes with
    /// the full force at any distance). An upwards modifier lowers the point the push comes from by that many
    /// units, which lifts what it throws; the distance for the falloff is still taken from the real position.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var center = WorldCenterOfMass;
        var distance = Vector3.Distance(center, position);
        if (radius > 0 && distance >= radius)
        {
            return;
        }

        var falloff = radius > 0 ? 1f - distance / radius : 1f;
        var away = center - (position - Vector3.UnitY * upwardsModifier);
        var length = away.Length();
        var direction = length > 1e-6f ? away / length : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>Hands the gathered forces to the step and starts gathering afresh.</summary>
    internal void TakePendingForces(out Vector3 force, out Vector3 acceleration, out Vector3 torque, out Vector3 angularAcceleration)
    {
        force = PendingForce;
        acceleration = PendingAcceleration;
        torque = PendingTorque;
        angularAcceleration = PendingAngularAcceleration;
        PendingForce = PendingAcceleration = PendingTorque = PendingAngularAcceleration = Vector3.Zero;
    }
}
