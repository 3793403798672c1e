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

    // A one-metre box: straight ahead it is passed on the nearer side; beside the line, behind, or out of
    // sight it asks for nothing.
    [Theory]
    [InlineData(0.3f, 10f, HoldSide.Left)]
    [InlineData(-0.3f, 10f, HoldSide.Right)]
    [InlineData(1.5f, 10f, HoldSide.None)]
    [InlineData(0.3f, -5f, HoldSide.None)]
    [InlineData(0.3f, 60f, HoldSide.None)]
    public void AnObstacleAhead_IsPassed_OnTheNearerFreeSide(float x, float z, HoldSide expected)
    {
        AddWall(x, z);
        test.Host.RunFrame();

        var steering = new Steering(AutopilotSkill.Careful, seed: 1);

        Assert.Equal(expected, steering.Decide(Vector3.Zero, HoldSide.None));
    }

    [Fact]
    public void AnObstacleOnAnotherLayer_IsNotLookedAt()
    {
        new SceneObject("Rope").AddComponent<BoxCollider>().Transform.Position = new Vector3(0.2f, 0f, 10f);
        test.Host.RunFrame();

        Assert.Equal(HoldSide.None, new Steering(AutopilotSkill.Careful, seed: 1).Decide(Vector3.Zero, HoldSide.None));
    }

    // Two boxes side by side leave their gap, not the far outside, as the nearest free place.
    [Fact]
    public void ARowOfObstacles_IsPassedThroughItsGap()
    {
        AddWall(-1.3f, 10f);
        AddWall(1.3f, 10.5f);
        test.Host.RunFrame();

        Assert.Equal(HoldSide.None, new Steering(AutopilotSkill.Careful, seed: 1).Decide(Vector3.Zero, HoldSide.None));
        Assert.Equal(HoldSide.Right, new Steering(AutopilotSkill.Careful, seed: 1).Decide(new Vector3(-0.9f, 0f, 0f), HoldSide.None));
    }

    // The place to be is left of the box; already swinging there far too fast, the figurine is held back.
    [Theory]
    [InlineData(0f, HoldSide.Left)]
    [InlineData(-6f, HoldSide.Right)]
    public void TheSway_IsJudgedAhead(float swayPerSecond, HoldSide expected)
    {
        AddWall(0.3f, 10f);
        test.Host.RunFrame();
        var steering = new Steering(AutopilotSkill.Careful, seed: 1);

        steering.Decide(new Vector3(-swayPerSecond * 0.1f, 0f, 0f), HoldSide.None, time: 0.9f);

        Assert.Equal(expected, steering.Decide(Vector3.Zero, HoldSide.None, time: 1f));
    }

    [Fact]
    public void APickupAhead_IsSteeredTo_AndWhatTheCameraDoesNotShowIsIgnored()
    {
        var gem = new SceneObject("Gem");
        gem.AddComponent<PickupGem>();
        gem.AddComponent<SphereCollider>().IsTrigger = true;
        gem.Transform.Position = new Vector3(-1.5f, 0f, 12f);
        var camera = new SceneObject("Camera").AddComponent<Engine.Rendering.Camera>();
        camera.FieldOfView = 2f;
        camera.Transform.Position = new Vector3(0f, 0f, -5f);
        test.Host.RunFrame();
        Assert.Equal(HoldSide.Left, new Steering(AutopilotSkill.Careful, seed: 1).Decide(Vector3.Zero, HoldSide.None));
        Assert.Equal(HoldSide.None, new Steering(AutopilotSkill.Careful, seed: 1).Decide(Vector3.Zero, HoldSide.None, camera));
    }

    private static void AddWall(float x, float z)
    {
        var obstacle = new SceneObject("Wall") { Layer = Layers.NameToLayer(GameLayers.Level) };
        obstacle.AddComponent<BoxCollider>().Size = Vector3.One;
        obstacle.Transform.Position = new Vector3(x, 0f, z);
    }
}
