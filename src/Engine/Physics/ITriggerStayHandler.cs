namespace Engine.Physics;

/// <summary>
/// A component that hears about triggers: called on components of a collider's object and of its body's object,
/// with the other collider, in every later physics step while they still overlap. A contact is a trigger contact when either collider is a trigger.
/// </summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
