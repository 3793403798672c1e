using System.Numerics;

namespace Engine.UI;

internal static class AlignmentFractions
{
    /// <summary>The alignment as fractions of the free space: X 0 left to 1 right, Y 0 bottom to 1 top.</summary>
    public static Vector2 Of(Alignment alignment)
    {
        var index = (int)alignment;
        return new Vector2(index % 3 * 0.5f, 1f - index / 3 * 0.5f);
    }
}
