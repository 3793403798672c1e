using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// What a collision callback is told about the contact. The engine reuses one instance for every callback, so it
/// is valid only during the call: copy what you keep.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts = new ContactPoint[Collision.MaxContacts];

    internal Collision()
    {
    }

    internal const int MaxContacts = 4;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other side's body, or null when the other collider is static.</summary>
    public RigidBody? RigidBody { get; private set; }

    /// <summary>The other side's velocity minus this side's, at the contact, when the step began (the closing speed on a hit).</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The impulse the solver applied to this side in the step, summed over the points.</summary>
    public Vector3 Impulse { get; private set; }

    /// <summary>How many contact points <see cref="GetContact"/> has (none for an exit).</summary>
    public int ContactCount { get; private set; }

    /// <summary>Contact point <paramref name="index"/>, from 0 to <see cref="ContactCount"/> - 1.</summary>
    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)ContactCount ? contacts[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {ContactCount} contact points.");

    internal void Reset(Collider other, RigidBody? otherBody, Vector3 relativeVelocity, Vector3 impulse)
    {
        Collider = other;
        RigidBody = otherBody;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
        ContactCount = 0;
    }

    internal void AddContact(in ContactPoint point)
    {
        if (ContactCount < MaxContacts)
        {
            contacts[ContactCount++] = point;
        }
    }
}
