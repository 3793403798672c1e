using System.Numerics;

/// <summary>
/// A component that reads a camera's world position and forward direction through functions it is handed; it
/// does nothing that needs the camera while they are unset.
/// </summary>
public interface ICameraDependency
{
    Func<Vector3>? GetReferencePosition { get; set; }

    Func<Vector3>? GetReferenceForward { get; set; }
}
