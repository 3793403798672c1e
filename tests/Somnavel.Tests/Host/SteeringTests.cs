using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Somnavel.Host.Autopilot;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>
/// The autopilot sees the level's obstacles ahead through the physics queries and swings the figurine past
/// them. Here the figurine is the autopilot's own swing model, moved on the physics steps under its holds.
/// </summary>
public sealed class SteeringTests : IDisposable
{
    private const float Speed = 8f;
    private const float FrameTime = 1f / 60f;

    private readonly GameTestHost test = new();
    private readonly FigurineAsset figurine = new() { swingDistance = 1.8f, force = 105f, mass = 22f, forceDecrease = 1f, limitSwingAngle = 60f, limitSwingCounterForce = 0.05f };

    public SteeringTests() => GameLayers.Define();

    public void Dispose() => test.Dispose();

    // Walls in the way of a figurine hanging still in the middle: one in the middle, a row with a gap in the
    // middle, one row after another on alternate sides.
    public static TheoryData<string, float[]> Courses() => new()
    {
        { "one in the middle", [0f, 12f] },
        { "a gap in the middle", [-1.4f, 12f, 1.4f, 12f] },
        { "alternate sides", [0.5f, 12f, -0.5f, 24f, 0.5f, 36f] },
    };

    [Theory]
    [MemberData(nameof(Courses))]
    public void TheFigurine_IsSwungPastEveryWall(string course, float[] walls)
    {
        var boxes = new List<Bounds>();
        for (var i = 0; i < walls.Length; i += 2)
        {
            boxes.Add(AddWall(walls[i], walls[i + 1]).Bounds);
        }

        test.Host.RunFrame();
        var path = Fly(new Steering(AutopilotSkill.Careful, seed: 1), walls[^1] + 5f);

        foreach (var box in boxes)
        {
            var passing = path.Where(p => p.Z > box.Min.Z - 0.3f && p.Z < box.Max.Z + 0.3f).ToList();
            Assert.True(passing.All(p => p.X < box.Min.X - 0.3f || p.X > box.Max.X + 0.3f), $"{course}: ran into the wall at {box.Center}");
        }
    }

    [Fact]
    public void WithNothingAhead_OrOnlyWhatIsNoObstacle_NothingIsHeld()
    {
        new SceneObject("Rope").AddComponent<BoxCollider>().Transform.Position = new Vector3(0.2f, 0f, 10f);
        test.Host.RunFrame();

        Assert.All(Fly(new Steering(AutopilotSkill.Careful, seed: 1), 20f), p => Assert.Equal(0f, p.X, 3));
    }

    [Fact]
    public void APickupAhead_IsSwungTo_AndWhatTheCameraDoesNotShowIsIgnored()
    {
        var gem = new SceneObject("Gem");
        gem.AddComponent<PickupGem>();
        gem.AddComponent<SphereCollider>().IsTrigger = true;
        gem.Transform.Position = new Vector3(-1.2f, 0f, 20f);
        var camera = new SceneObject("Camera").AddComponent<Engine.Rendering.Camera>();
        camera.FieldOfView = 1f;
        camera.Transform.Position = new Vector3(0f, 0f, -5f);
        test.Host.RunFrame();

        Assert.InRange(XAt(Fly(new Steering(AutopilotSkill.Careful, seed: 1), 22f), 20f), -1.6f, -0.8f);
        Assert.Equal(0f, XAt(Fly(new Steering(AutopilotSkill.Careful, seed: 1), 22f, camera), 20f), 3);
    }

    // Frames of a figurine running forward at a steady speed, its swing moved on the physics steps (five to
    // every six frames) under the side the steering holds; the places it passed.
    private List<Vector3> Fly(Steering steering, float until, Engine.Rendering.Camera? view = null)
    {
        steering.Hang(figurine);
        var model = new SwingModel();
        model.Hang(figurine);
        var swing = model.Start(0f, 0f, SwingPush.Full);
        var (held, z, time, stepTime) = (HoldSide.None, 0f, 0f, 0f);
        var path = new List<Vector3>();
        while (z < until)
        {
            var position = new Vector3(model.SidewaysOf(swing), 0f, z);
            path.Add(position);
            held = steering.Decide(position, held, view, time);
            time += FrameTime;
            z += Speed * FrameTime;
            if (time >= stepTime + SwingModel.Step)
            {
                stepTime += SwingModel.Step;
                swing = model.Advance(swing, held == HoldSide.Left ? -1 : held == HoldSide.Right ? 1 : 0);
            }
        }

        return path;
    }

    private static float XAt(List<Vector3> path, float z) => path.First(p => p.Z >= z).X;

    private static BoxCollider AddWall(float x, float z)
    {
        var obstacle = new SceneObject("Wall") { Layer = Layers.NameToLayer(GameLayers.Level) };
        var box = obstacle.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        obstacle.Transform.Position = new Vector3(x, 0f, z);
        return box;
    }
}
