using Brumlow.Somnavel;
using Engine.Physics;

namespace Somnavel.Tests.Gameplay.Figurine;

/// <summary>The game's coarser substeps leave the rope's swing as the engine's finer ones give it.</summary>
public class GamePhysicsTests
{
    [Fact]
    public void TheGame_StepsItsWorldInItsOwnSubsteps()
    {
        using var rig = new FigurineRigFixture();
        var world = PhysicsWorld.Of(rig.Host);

        Assert.Equal(GamePhysics.Substeps, world.Substeps);
    }

    // A push to one side, then ten seconds of free swing: the period, the amplitude and the damping of the swing
    // all show in where the body is frame by frame.
    [Theory]
    [InlineData(Figurines.Georgina)]
    [InlineData(Figurines.Bjorn)]
    [InlineData(Figurines.Leotard)]
    public void InTheGamesSubsteps_ThePushedRopeSwingsWithinACentimetreOfTheEnginesEight(Figurines identifier)
    {
        var game = Swing(identifier, GamePhysics.Substeps);
        var fine = Swing(identifier, 8);

        var largest = fine.Max(MathF.Abs);
        var furthest = game.Zip(fine, (a, b) => MathF.Abs(a - b)).Max();
        Assert.True(largest > 0.5f, $"the push swung the body only {largest:0.000} to the side");
        Assert.True(furthest < 0.01f, $"the swings part by up to {furthest:0.000}");
    }

    private static List<float> Swing(Figurines identifier, int substeps)
    {
        using var rig = new FigurineRigFixture();
        PhysicsWorld.Of(rig.Host).Substeps = substeps;
        rig.Pick(FigurineRigFixture.Figurine(identifier));
        rig.StartRun();
        rig.RunFor(1f);
        rig.Hold(FigurineRigFixture.RightX);
        rig.RunFor(0.4f);
        rig.Release();
        var places = new List<float>();
        for (var frame = 0; frame < 600; frame++)
        {
            rig.Host.RunFrame();
            places.Add(rig.Movement.Position);
        }

        return places;
    }
}
