using Engine.Objects;
using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>
/// Sits on the swinging body, where the physics reports the figurine's contacts, and hands them to the
/// <see cref="FigurineCollisions"/> above it.
/// </summary>
public sealed class FigurineContactRelay : Component, ICollisionEnterHandler, ITriggerEnterHandler
{
    private FigurineCollisions? collisions;

    public void OnCollisionEnter(Collision collision) => collisions?.OnCollisionContact(collision.Collider);

    public void OnTriggerEnter(Collider other) => collisions?.OnTriggerContact(other);

    protected override void Awake() => collisions = GetComponentInParent<FigurineCollisions>(includeInactive: true);
}
