/*
 * Update runs the whole cycle: once its checks pass it picks a template, places it at a point from
 * InsideUnitSphere, scales it and schedules its removal.
 */
using System.Numerics;
using Engine.Input;
using Engine.Maths;
using Engine.Objects;
using Engine.Randomness;

namespace Brumlow.Somnavel;

/// <summary>While the pointer is held, spawns random templates around itself at a steady real-time rate; each lasts 5 s.</summary>
public sealed class TestSpawner : Component
{
    private const float Lifetime = 5f;

    public string[] templates = [];
    public float spawnRadius = 1f;
    public float scaleMin = 0.1f;
    public float scaleMax = 1f;
    public float interval = 0.1f;
    /// <summary>
    /// Holds the earliest time of the next spawn, not the last one's: a spawn at 12.0 s stores
    /// 12.1.
    /// </summary>
    public float lastSpawnTime;

    private readonly Random rng = new();

    protected override void Update()
    {
        var now = Engine.Timing.Time.RealTimeSinceStartup;
        // With no templates, the index drawn below would be out of range.
        if (templates.Length == 0 || !GameInput.TryGetHeldPointer(out _) || now < lastSpawnTime)
        {
            return;
        }

        // Counted from now, so a slow frame's missed spawns are not made up: frames 0.25 s apart
        // give 4 a second.
        lastSpawnTime = now + interval;
        var template = templates[rng.Next(templates.Length)];
        var rotation = Rotations.Euler(new Vector3(GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f)));
        var spawned = Templates.Instantiate(template, Transform.Position + InsideUnitSphere() * spawnRadius, rotation);
        if (spawned is not null)
        {
            spawned.Transform.LocalScale = Vector3.One * GameRandom.Range(scaleMin, scaleMax);
            SceneObject.Destroy(spawned, Lifetime);
        }
    }

    private static Vector3 InsideUnitSphere()
    {
        // Redraws cube points outside the sphere, such as (0.9, 0.9, 0) with squared length 1.62;
        // clamping them would crowd the surface.
        while (true)
        {
            var point = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (point.LengthSquared() <= 1f)
            {
                return point;
            }
        }
    }
}
