using System.Runtime.CompilerServices;

namespace Engine.Physics.Solver;

/// <summary>
/// <see cref="MathF.Max(float, float)"/> against zero to the bit (a NaN stays, -0 gives +0), in the processor's own
/// max: that gives the larger operand or else the second, +0. MathF.Max's own sequence of compares is several
/// operations long, and a contact's normal row waits on it.
/// </summary>
internal static class ScalarMax
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float NonNegative(float value) => float.IsNaN(value) ? value : float.MaxNative(value, 0f);
}
