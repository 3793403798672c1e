using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Somnavel.Host.Autopilot;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>The autopilot sees the level's obstacles ahead through the physics queries and holds away from them.</summary>
public sealed class SteeringTests : IDisposable
{
    private readonly GameTestHost test = new();

    public SteeringTests() => GameLayers.Define();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(1.5f, 10f, HoldSide.Left)]
    [InlineData(-1.5f, 10f, HoldSide.Right)]
    [InlineData(1.5f, -5f, HoldSide.None)]
    [InlineData(1.5f, 60f, HoldSide.None)]
    public void AnObstacleAhead_IsDodged_ToTheOtherSide(float x, float z, HoldSide expected)
    {
        var obstacle = new SceneObject("Wall") { Layer = Layers.NameToLayer(GameLayers.Level) };
        obstacle.AddComponent<BoxCollider>().Size = Vector3.One;
        obstacle.Transform.Position = new Vector3(x, 0f, z);
        test.Host.RunFrame();

        var steering = new Steering(AutopilotSkill.Careful, seed: 1);

        Assert.Equal(expected, steering.Decide(Vector3.Zero, HoldSide.None));
    }

    [Fact]
    public void AnObstacleOnAnotherLayer_IsNotLookedAt()
    {
        new SceneObject("Rope").AddComponent<BoxCollider>().Transform.Position = new Vector3(1f, 0f, 10f);
        test.Host.RunFrame();

        Assert.Equal(HoldSide.None, new Steering(AutopilotSkill.Careful, seed: 1).Decide(Vector3.Zero, HoldSide.None));
    }
}
