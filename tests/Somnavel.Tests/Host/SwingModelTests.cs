using Brumlow.Somnavel;
using Somnavel.Host.Autopilot;
using Somnavel.Tests.Gameplay.Figurine;

namespace Somnavel.Tests.Host;

/// <summary>The autopilot's model of the swing foresees where the real rig's body is a second later.</summary>
public sealed class SwingModelTests
{
    // A hold of a tenth of a second is six frames and five physics steps.
    private const int FramesPerHold = 6;
    private const int StepsPerHold = 5;
    private const int HoldsAhead = 10;

    // The model's turning constants were measured on the first figurine's rig.
    [Theory]
    [InlineData(Figurines.Georgina, 3)]
    [InlineData(Figurines.Georgina, 8)]
    [InlineData(Figurines.Georgina, 21)]
    public void FromTheRigsSwing_TheModelForeseesASecondOfRandomHolds(Figurines identifier, int seed)
    {
        using var rig = new FigurineRigFixture();
        var figurine = FigurineRigFixture.Figurine(identifier);
        rig.Pick(figurine);
        rig.StartRun();
        rig.RunFor(1f);
        var model = new SwingModel();
        model.Hang(figurine);

        // Holds of a tenth of a second that mostly go on as before, as a player's do.
        var random = new Random(seed);
        var holds = new int[200];
        for (var i = 0; i < holds.Length; i++)
        {
            holds[i] = i > 0 && random.Next(3) > 0 ? holds[i - 1] : random.Next(3) - 1;
        }

        var seen = new List<(float X, float Sway, SwingPush Push)>();
        foreach (var hold in holds)
        {
            seen.Add((rig.Movement.Position, rig.Movement.Velocity, new SwingPush(rig.Movement.ForceModifierLeft, rig.Movement.ForceModifierRight)));
            if (hold == 0)
            {
                rig.Release();
            }
            else
            {
                rig.Hold(hold < 0 ? FigurineRigFixture.LeftX : FigurineRigFixture.RightX);
            }

            rig.Host.RunFrames(FramesPerHold);
        }

        var misses = new List<float>();
        for (var from = 0; from + HoldsAhead < holds.Length; from++)
        {
            var state = model.Start(seen[from].X, seen[from].Sway, seen[from].Push);
            for (var step = 0; step < HoldsAhead * StepsPerHold; step++)
            {
                state = model.Advance(state, holds[from + step / StepsPerHold]);
            }

            misses.Add(MathF.Abs(model.SidewaysOf(state) - seen[from + HoldsAhead].X));
        }

        Assert.True(misses.Average() < 0.03f, $"{identifier}: misses by {misses.Average():0.000} on average");
        Assert.True(misses.Max() < 0.12f, $"{identifier}: misses by up to {misses.Max():0.000}");
    }
}
