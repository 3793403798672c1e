namespace Engine.Physics;

/// <summary>
/// A component that hears about solid contacts: called on components of a collider's object and of its body's
/// object in the physics step in which they stop overlapping, or in the next one after either collider was disabled or destroyed. The <see cref="Collision"/> is reused: valid only during the call.
/// </summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
