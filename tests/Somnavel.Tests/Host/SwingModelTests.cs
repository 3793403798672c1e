using Brumlow.Somnavel;
using Somnavel.Host.Autopilot;
using Somnavel.Tests.Gameplay.Figurine;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>The autopilot's model of the swing foresees where the real rig's body is a second later, for every figurine a player can pick.</summary>
public sealed class SwingModelTests
{
    // A hold of a tenth of a second is six frames and five physics steps.
    private const int FramesPerHold = 6;
    private const int StepsPerHold = 5;
    private const int HoldsAhead = 10;

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(21)]
    public void ForEveryPickableFigurine_FromTheRigsSwing_TheModelForeseesASecondOfRandomHolds(int seed)
    {
        var figurines = PickableFigurines();
        var misses = figurines.Select(identifier => (identifier, Misses: Foresee(identifier, seed))).ToList();

        Assert.True(figurines.Count > 1, "only one figurine to check");
        Assert.All(misses, entry =>
        {
            Assert.True(entry.Misses.Average() < 0.03f, $"{entry.identifier}: misses by {entry.Misses.Average():0.000} on average");
            Assert.True(entry.Misses.Max() < 0.12f, $"{entry.identifier}: misses by up to {entry.Misses.Max():0.000}");
        });
    }

    private static List<Figurines> PickableFigurines()
    {
        using var test = new GameTestHost();
        return FigurineRepository.Instance.GetFigurines().Select(figurine => figurine.identifier).ToList();
    }

    // How far the model's place of the body a second ahead is from the rig's, from every hold of a run of random ones.
    private static List<float> Foresee(Figurines identifier, int seed)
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

        return misses;
    }
}
