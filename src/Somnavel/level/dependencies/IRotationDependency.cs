using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>A component that follows how another object turns, read through the functions it is handed.</summary>
public interface IRotationDependency
{
    /// <summary>Returns the followed rotation when called; null while nothing is followed.</summary>
    Func<Quaternion>? GetReferenceRotation { get; set; }

    /// <summary>Returns the followed object's forward when called.</summary>
    Func<Vector3>? GetReferenceForward { get; set; }

    /// <summary>The followed forward when the following began.</summary>
    Vector3 ReferenceStartForward { get; set; }
}
