namespace Engine.Physics;

/// <summary>
/// A component that hears about solid contacts: called on components of a collider's object and of its body's
/// object in every later physics step while they still overlap. The <see cref="Collision"/> is reused: valid only during the call.
/// </summary>
public interface ICollisionStayHandler
{
    void OnCollisionStay(Collision collision);
}
