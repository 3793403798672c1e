namespace Engine.Physics;

/// <summary>
/// A component that hears about triggers: called on components of a collider's object and of its body's object,
/// with the other collider, in the physics step in which the two first overlap. A contact is a trigger contact when either collider is a trigger.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
