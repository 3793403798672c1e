using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One point of a collision, as the receiving side sees it: <see cref="Normal"/> points from the other collider
/// towards this one; <see cref="Separation"/> is negative while the two overlap.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
