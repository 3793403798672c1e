using System.Numerics;

/// <summary>
/// A component that turns with a reference rotation read through functions it is handed; it does nothing that
/// needs them while they are unset.
/// </summary>
public interface IRotationDependency
{
    Func<Quaternion>? GetReferenceRotation { get; set; }

    Func<Vector3>? GetReferenceForward { get; set; }

    /// <summary>The reference's forward direction when the turning began.</summary>
    Vector3 ReferenceStartForward { get; set; }
}
