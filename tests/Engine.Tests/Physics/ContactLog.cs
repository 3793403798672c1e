/*
 * Records contact callbacks as text, so that tests can compare their order and count. Both enter
 * callbacks add their entry and then run OnEnter, which lets a test act from inside the callback;
 * stays and exits only add an entry.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact callback it hears as "Kind:other", keeping the last collision's details.</summary>
internal sealed class ContactLog : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler,
    ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler
{
    public List<string> Entries { get; } = new();

    public Vector3 EnterNormal { get; private set; }

    public Vector3 EnterRelativeVelocity { get; private set; }

    public int EnterContactCount { get; private set; }

    public Action<Collider>? OnEnter { get; set; }

    /// <summary>
    /// The colon makes the kind match whole: "Trigger" counts none of the "TriggerEnter:gate"
    /// entries.
    /// </summary>
    public int Count(string kind) => Entries.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    public void OnTriggerEnter(Collider other)
    {
        Entries.Add("TriggerEnter:" + other.Name);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => Entries.Add("TriggerStay:" + other.Name);

    public void OnTriggerExit(Collider other) => Entries.Add("TriggerExit:" + other.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Entries.Add("CollisionEnter:" + collision.Collider.Name);
        // Taken before the hook runs, since the hook may change the scene. Each further enter
        // overwrites these values, and an enter without contact points leaves a zero normal.
        EnterContactCount = collision.ContactCount;
        EnterNormal = collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector3.Zero;
        EnterRelativeVelocity = collision.RelativeVelocity;
        OnEnter?.Invoke(collision.Collider);
    }

    public void OnCollisionStay(Collision collision) => Entries.Add("CollisionStay:" + collision.Collider.Name);

    public void OnCollisionExit(Collision collision) => Entries.Add("CollisionExit:" + collision.Collider.Name);
}
