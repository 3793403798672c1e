using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>
/// A component that reads the player's world position through a function it is handed; it does nothing that
/// needs the position while the function is unset.
/// </summary>
public interface IPositionDependency
{
    Func<Vector3>? GetReferencePosition { get; set; }
}
