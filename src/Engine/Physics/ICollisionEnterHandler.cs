namespace Engine.Physics;

/// <summary>
/// A component that hears about solid contacts: called on components of a collider's object and of its body's
/// object in the physics step in which the two first overlap. The <see cref="Collision"/> is reused: valid only during the call.
/// </summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
