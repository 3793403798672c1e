using System.Numerics;
using Brumlow.Somnavel;
using Engine.Assets;
using Engine.Logging;
using Engine.Objects;
using Somnavel.Host.Authoring;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Obstacles;

/// <summary>
/// The authored obstacles on their own, with a player that runs along the run's middle at a set speed and is
/// handed to every distance-driven part, as the sprint container hands it. Disposing it fails the test when
/// anything above info was logged.
/// </summary>
public sealed class ObstacleStage : IDisposable
{
    private const float FrameTime = 1f / 60f;

    public ObstacleStage()
    {
        ObstacleTemplates.Register(Test.Host);
        Database = Content.Load<ObstacleDatabase>(ObstacleDatabase.ContentName)!;
    }

    public GameTestHost Test { get; } = new();

    public LogCapture Log { get; } = Engine.Logging.Log.Capture();

    public ObstacleDatabase Database { get; }

    public Vector3 Player { get; set; }

    public float Speed { get; set; } = 10f;

    public void Dispose()
    {
        var problems = Log.Entries.Where(e => e.Level != LogLevel.Info).ToList();
        Log.Dispose();
        Test.Dispose();
        Assert.Empty(problems);
    }

    /// <summary>The authored entry of a kind.</summary>
    public ObstacleDesign Design(ObstacleBase.Types type) => Database.items.Single(item => item!.type == type)!;

    /// <summary>An obstacle of the kind at z, hooked to the player.</summary>
    public Obstacle Spawn(ObstacleBase.Types type, float z)
    {
        var obstacle = Test.Host.Templates.Instantiate(Design(type).name, new Vector3(0f, 0f, z), Quaternion.Identity)!;
        HandOver(obstacle.Transform);
        return obstacle.GetComponent<Obstacle>()!;
    }

    public void HandOver(Transform obstacle)
    {
        foreach (var part in obstacle.SceneObject.GetComponentsInChildren<IPositionDependency>())
        {
            part.GetReferencePosition = () => Player;
        }

        foreach (var part in obstacle.SceneObject.GetComponentsInChildren<ISpeedDependency>())
        {
            part.GetReferenceSpeed = () => Speed;
        }
    }

    /// <summary>Runs frames with the player moving at its speed until it reaches z (at least one frame).</summary>
    public void RunTo(float z)
    {
        do
        {
            Test.Host.RunFrame();
            Player += new Vector3(0f, 0f, Speed * FrameTime);
        }
        while (Player.Z < z);
    }

    public void RunSeconds(float seconds) => RunTo(Player.Z + Speed * seconds);

    /// <summary>How far the obstacle's boxes reach sideways and forward from its centre, over a few seconds of its motion.</summary>
    public (float Sideways, float Forward) Reach(Obstacle obstacle, float seconds = 5f) => ObstacleReach.Measure(Test.Host, obstacle, seconds);

    /// <summary>How far an obstacle of the kind reaches, with every trigger of it fired: one is placed, measured and removed.</summary>
    public (float Sideways, float Forward) ReachOf(ObstacleBase.Types type)
    {
        Player = new Vector3(0f, 0f, 1f);
        var obstacle = Spawn(type, 0f);
        var reach = Reach(obstacle);
        SceneObject.Destroy(obstacle.SceneObject);
        return reach;
    }
}
