using System.Numerics;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;

namespace Somnavel.Host.Authoring;

/// <summary>
/// How far an obstacle's boxes reach from its centre over its whole motion: one is placed on a host of its own
/// with a player standing just past it (so every trigger of it fires), run for a few seconds and measured.
/// </summary>
internal static class ObstacleReach
{
    private const float Seconds = 5f;

    /// <summary>The reach of every kind of obstacle the "Obstacle Database" holds.</summary>
    public static Dictionary<ObstacleBase.Types, (float Sideways, float Forward)> OfEveryKind(GameHost host)
    {
        ObstacleTemplates.Register(host);
        var database = host.Assets.Load<ObstacleDatabase>(ObstacleDatabase.ContentName);
        var reaches = new Dictionary<ObstacleBase.Types, (float Sideways, float Forward)>();
        foreach (var design in database?.items ?? [])
        {
            if (design is null || reaches.ContainsKey(design.type))
            {
                continue;
            }

            var obstacle = host.Templates.Instantiate(design.name, Vector3.Zero, Quaternion.Identity);
            if (obstacle is null)
            {
                continue;
            }

            var player = new Vector3(0f, 0f, 1f);
            foreach (var part in obstacle.GetComponentsInChildren<IPositionDependency>())
            {
                part.GetReferencePosition = () => player;
            }

            foreach (var part in obstacle.GetComponentsInChildren<ISpeedDependency>())
            {
                part.GetReferenceSpeed = () => 10f;
            }

            reaches[design.type] = Measure(host, obstacle.GetComponent<Obstacle>()!);
            SceneObject.Destroy(obstacle);
        }

        return reaches;
    }

    /// <summary>The furthest its boxes reach sideways and forward from its centre while the host runs.</summary>
    public static (float Sideways, float Forward) Measure(GameHost host, Obstacle obstacle, float seconds = Seconds)
    {
        var colliders = obstacle.SceneObject.GetComponentsInChildren<Collider>();
        var (sideways, forward) = (0f, 0f);
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            host.RunFrame();
            foreach (var collider in colliders)
            {
                var (bounds, center) = (collider.Bounds, obstacle.Transform.Position);
                sideways = MathF.Max(sideways, MathF.Max(center.X - bounds.Min.X, bounds.Max.X - center.X));
                forward = MathF.Max(forward, MathF.Max(center.Z - bounds.Min.Z, bounds.Max.Z - center.Z));
            }
        }

        return (sideways, forward);
    }
}
