using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>A component that faces or fades with a camera it reads through the functions it is handed.</summary>
public interface ICameraDependency
{
    /// <summary>Returns the camera's world position when called; null until set.</summary>
    Func<Vector3>? GetReferencePosition { get; set; }

    /// <summary>Returns the camera's world forward when called; null until set.</summary>
    Func<Vector3>? GetReferenceForward { get; set; }
}
