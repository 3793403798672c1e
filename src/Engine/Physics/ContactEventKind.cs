/*
 * Tells contact callbacks apart; each value is also a bit position.
 */
namespace Engine.Physics;

internal enum ContactEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    /// <summary>
    /// Value 3, so ContactHandlerKinds tests mask 8.
    /// </summary>
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
