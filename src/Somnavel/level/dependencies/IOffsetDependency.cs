namespace Brumlow.Somnavel;

/// <summary>A part of an obstacle that takes the distance offset of the placeholder the obstacle was placed at.</summary>
public interface IOffsetDependency
{
    void SetOffset(float offset);
}
