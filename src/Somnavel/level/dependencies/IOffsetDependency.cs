namespace Brumlow.Somnavel;

/// <summary>A component inside a placed obstacle that shifts its trigger point by the placeholder's distance offset.</summary>
public interface IOffsetDependency
{
    void SetOffset(float offset);
}
