using System.Numerics;
using Engine.Physics;

namespace Somnavel.Bench.Physics;

/// <summary>The player's push on the figurine: an impulse of force x step along x, switching side every second.</summary>
internal static class PlayerPush
{
    private const float Force = 105f;
    private const int StepsPerSide = 50;

    public static void Apply(RigidBody figurine, int step, float stepLength)
    {
        var side = step / StepsPerSide % 2 == 0 ? 1f : -1f;
        figurine.AddForce(new Vector3(side * Force * stepLength, 0, 0), ForceMode.Impulse);
    }
}
