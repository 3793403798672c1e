/*
 * Builds a chain of three tilted links by hand, disturbs one, restarts the chain and checks that
 * rotation, velocity and position are put back.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI.Picker;

public sealed class ChainTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ARestart_PutsTheLinksBackUnderTheirParent_HowEverTheChainIsTurned_AndStillsThem()
    {
        var root = new SceneObject("Chain");
        // The turned parent makes local and world rotation differ, so a restore that mixed up the
        // two would show.
        root.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        var tilted = Rotations.Euler(0f, 0f, 20f);
        for (var i = 0; i < 3; i++)
        {
            var link = new SceneObject("Link " + i, root.Transform);
            link.Transform.LocalRotation = tilted;
            link.AddComponent<RigidBody>().UseGravity = false;
        }

        var chain = root.AddComponent<Chain>();
        // The frame runs while the links still have their tilt; only then is the last one
        // disturbed.
        game.Host.RunFrame();
        var top = root.Transform.GetChild(2);
        top.LocalRotation = Quaternion.Identity;
        top.SceneObject.GetComponent<RigidBody>()!.Velocity = Vector3.One;

        chain.Restart(1.2f, 2f, 0f, 0f, UIFigurineRotation.None);

        Assert.True(Rotations.Angle(tilted, top.LocalRotation) < 0.01f);
        Assert.Equal(Vector3.Zero, top.SceneObject.GetComponent<RigidBody>()!.Velocity);
        // The last child lands at height 1.2, the first argument of Restart, and the child before
        // it 1.4 lower, at -0.2.
        Assert.Equal(new Vector3(0f, 1.2f, 0f), top.LocalPosition);
        Assert.Equal(new Vector3(0f, 1.2f - 1.4f, 0f), root.Transform.GetChild(1).LocalPosition);
    }
}
