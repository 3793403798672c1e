using System.Numerics;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>The depth gap of a level part to the player: shrinking as the player nears, negative once passed.</summary>
internal static class DepthGap
{
    public static float Of(Transform part, float offset, Func<Vector3> player) => part.Position.Z + offset - player().Z;
}
