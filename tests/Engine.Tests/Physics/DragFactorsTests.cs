/*
 * Feeds one DragFactors a run of inputs and checks its factors against a direct exponential after
 * each.
 */
using Engine.Physics.Solver;

namespace Engine.Tests.Physics;

public class DragFactorsTests
{
    // Kept factors are those worked out afresh, to the bit, through every change of what they come from.
    [Fact]
    public void TheKeptFactors_AreTheOnesWorkedOutAfresh_ThroughEveryChange()
    {
        // Starts zeroed, yet the first row's zero drag and spin must give factors of exactly 1.
        var factors = default(DragFactors);
        (float Drag, float Spin, float Step, int Count)[] inputs =
        [
            (0f, 0f, 0.02f, 8),
            (0.5f, 0.05f, 0.02f, 8),
            (0.5f, 0.05f, 0.02f, 8),
            (0.5f, 0.05f, 0.02f, 4),
            (0.5f, 0.05f, 0.01f, 4),
            (2f, 0.05f, 0.01f, 4),
            (2f, 3f, 0.01f, 4),
            (0.5f, 0.05f, 0.02f, 8),
        ];
        // Row order matters: the second row repeats, then single inputs change, and the last
        // returns to earlier values.
        foreach (var (drag, spin, step, count) in inputs)
        {
            factors.Update(drag, spin, step, count);

            // Compared without tolerance, so the order of operations counts; 0.5 * 0.02 / 8 gives
            // exp(-0.00125), about 0.99875.
            Assert.Equal(MathF.Exp(-drag * step / count), factors.Linear);
            Assert.Equal(MathF.Exp(-spin * step / count), factors.Angular);
        }
    }
}
