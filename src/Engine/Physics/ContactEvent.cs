namespace Engine.Physics;

/// <summary>
/// A callback waiting for delivery. Enter and stay read the live pair (skipped when the pair has ended since,
/// which its generation tells); an exit carries everything itself, as its pair may be gone.
/// </summary>
internal readonly record struct ContactEvent(
    ContactEventKind Kind, ContactPair? Pair, int Generation, Collider A, Collider B, RigidBody? BodyA, RigidBody? BodyB);
