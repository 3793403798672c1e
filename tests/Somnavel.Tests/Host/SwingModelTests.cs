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

    // The game reads the screen after a frame's physics steps: from hanging still (a little to the side held
    // before, so that no crossing of the middle fills the push again), a new hold pushes from the step after,
    // while its side drains at once; the side held before still pushes for that step.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, -1)]
    [InlineData(-1, 1)]
    public void ANewHold_PushesFromTheNextStep_AndDrainsAtOnce(int before, int now)
    {
        var model = new SwingModel();
        model.Hang(new FigurineAsset());
        var drained = 1f - (model.Drain * SwingModel.Step);

        var first = model.Advance(model.Start(0.01f * before, 0f, SwingPush.Full, before), now);
        var second = model.Advance(first, now);

        Assert.Equal(Math.Sign(before), Math.Sign(first.Turn));
        Assert.Equal(now < 0 ? drained : 1f, first.Push.Left, 5);
        Assert.Equal(now > 0 ? drained : 1f, first.Push.Right, 5);
        Assert.Equal(Math.Sign(now), Math.Sign(second.Turn - first.Turn));
    }

    // Swung hard outwards with the push held, the rope goes no further than the rig's joint lets it, and stops there.
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void AtTheJointsLimit_TheRopeStops(int side)
    {
        var model = new SwingModel();
        var figurine = new FigurineAsset { limitSwingAngle = 0f };
        model.Hang(figurine);
        var state = model.Start(side * 0.9f, side * 4f, SwingPush.Full, side);
        var furthest = 0f;
        for (var step = 0; step < 25; step++)
        {
            state = model.Advance(state, side);
            furthest = MathF.Max(furthest, side * model.SidewaysOf(state));
        }

        var reach = figurine.swingDistance * MathF.Sin(FigurineRigTemplate.SidewaysSwingLimit * MathF.PI / 180f);
        Assert.Equal(reach, furthest, 4);
        Assert.True(side * state.Turn < 0f, "the rope does not swing back from the limit");
    }

    private static List<Figurines> PickableFigurines()
    {
        using var test = new GameTestHost();
        return FigurineRepository.Instance.GetFigurines().Select(figurine => figurine.identifier).ToList();
    }

    // How far the model's place of the body a second ahead is from the rig's, from every hold of a run of random
    // ones: the model starts from what the autopilot reads off the rig, frame by frame, as each hold begins.
    private static List<float> Foresee(Figurines identifier, int seed)
    {
        using var rig = new FigurineRigFixture();
        var figurine = FigurineRigFixture.Figurine(identifier);
        rig.Pick(figurine);
        rig.StartRun();
        var model = new SwingModel();
        model.Hang(figurine);
        var reading = new SwingReading(model);
        reading.Hang();
        var held = 0;
        void RunFrame()
        {
            rig.Host.RunFrame();
            reading.Observe(rig.Body.Transform.Position, rig.Host.Time.Time, held);
        }

        for (var frame = 0; frame < 60; frame++)
        {
            RunFrame();
        }

        // Holds of a tenth of a second that mostly go on as before, as a player's do.
        var random = new Random(seed);
        var holds = new int[200];
        for (var i = 0; i < holds.Length; i++)
        {
            holds[i] = i > 0 && random.Next(3) > 0 ? holds[i - 1] : random.Next(3) - 1;
        }

        var seen = new List<(float X, SwingState Start)>();
        foreach (var hold in holds)
        {
            seen.Add((rig.Movement.Position, model.Start(reading.Position, reading.Sway, reading.PushLeft, held)));
            if (hold == 0)
            {
                rig.Release();
            }
            else
            {
                rig.Hold(hold < 0 ? FigurineRigFixture.LeftX : FigurineRigFixture.RightX);
            }

            held = hold;
            for (var frame = 0; frame < FramesPerHold; frame++)
            {
                RunFrame();
            }
        }

        var misses = new List<float>();
        for (var from = 0; from + HoldsAhead < holds.Length; from++)
        {
            var state = seen[from].Start;
            for (var step = 0; step < HoldsAhead * StepsPerHold; step++)
            {
                state = model.Advance(state, holds[from + step / StepsPerHold]);
            }

            misses.Add(MathF.Abs(model.SidewaysOf(state) - seen[from + HoldsAhead].X));
        }

        return misses;
    }
}
