using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>A level component that reads the player's world position through the function it is handed.</summary>
public interface IPositionDependency
{
    /// <summary>Returns the reference position when called; null until the owner of the component sets it.</summary>
    Func<Vector3>? GetReferencePosition { get; set; }
}
