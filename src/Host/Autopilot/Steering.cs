using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// The autopilot's eyes and thumbs in a run: it looks for the level's obstacles in a box ahead of the
/// figurine, as far as the skill lets it see, and holds the side away from the nearest one.
/// </summary>
internal sealed class Steering
{
    // Half the width of the track the camera shows around the figurine, and how high it looks.
    private const float ViewHalfWidth = 6f;
    private const float ViewHalfHeight = 6f;

    private readonly Collider[] seen = new Collider[32];
    private readonly int levelMask = Layers.Mask(GameLayers.Level);
    private readonly float lookAhead;
    private readonly double reactChance;
    private readonly Random random;

    public Steering(AutopilotSkill skill, int seed)
    {
        (lookAhead, reactChance) = skill switch
        {
            AutopilotSkill.Careless => (4f, 0.3),
            AutopilotSkill.Careful => (30f, 1.0),
            _ => (15f, 0.85),
        };
        random = new Random(seed);
        IsCareless = skill == AutopilotSkill.Careless;
    }

    private bool IsCareless { get; }

    /// <summary>The side to hold this frame for a figurine at <paramref name="position"/>, given the side held now.</summary>
    public HoldSide Decide(Vector3 position, HoldSide current)
    {
        if (random.NextDouble() > reactChance)
        {
            // A careless player flails now and then instead of looking.
            return IsCareless && random.NextDouble() < 0.05 ? (HoldSide)random.Next(3) : current;
        }

        var center = position + new Vector3(0f, 0f, lookAhead / 2f);
        var halfExtents = new Vector3(ViewHalfWidth, ViewHalfHeight, lookAhead / 2f);
        var count = Physics.OverlapBox(center, halfExtents, Quaternion.Identity, seen, levelMask, includeTriggers: false);
        Collider? nearest = null;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var distance = seen[i].Bounds.Center.Z - position.Z;
            if (distance > 0f && distance < nearestDistance)
            {
                nearest = seen[i];
                nearestDistance = distance;
            }
        }

        Array.Clear(seen, 0, count);
        if (nearest is null)
        {
            return HoldSide.None;
        }

        return nearest.Bounds.Center.X >= position.X ? HoldSide.Left : HoldSide.Right;
    }
}
