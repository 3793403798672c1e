using System.Numerics;
using Engine.Objects;
using Engine.Particles;
using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>
/// What the boosters that clear obstacles share: a query into a preallocated array (results past its size are
/// dropped), the duplicates removed, the obstacles switched off (their sprint returns them to the pools), and
/// one stone particle system emitted into where each cleared collider stood, from quality level 2 on.
/// </summary>
public abstract class ObstacleClearingBooster : AbstractBooster
{
    /// <summary>Layers of the obstacles to clear.</summary>
    public int layers;

    /// <summary>Name of the template of the stone particle system.</summary>
    public string stoneParticles = "";

    /// <summary>Particles per cleared collider.</summary>
    public int numberOfParticles = 1;

    /// <summary>Only colliders at least this far ahead (z) of the booster get stones.</summary>
    public float minimumDistanceFromPlayer;

    /// <summary>The gameplay camera, handed over by the booster controller.</summary>
    public GameplayCamera? GameplayCam { get; set; }

    protected Collider[] colliders = Array.Empty<Collider>();

    protected int collidersFound;

    private EmitParams emission = new() { ApplyShapeToPosition = true };
    private ParticleSystem? stones;

    /// <summary>How many colliders one query can report.</summary>
    protected abstract int Capacity { get; }

    /// <summary>The colliders of the last query in use, for tests and displays.</summary>
    public ReadOnlySpan<Collider> Found => colliders.AsSpan(0, collidersFound);

    public ParticleSystem? Stones => stones;

    protected override void Awake()
    {
        base.Awake();
        colliders = new Collider[Capacity];
    }

    /// <summary>Makes the stone particle system under the booster; derived boosters call it once they found their own particles.</summary>
    protected void CreateStones()
    {
        if (stoneParticles.Length == 0)
        {
            return;
        }

        stones = Templates.Instantiate(stoneParticles, Transform)?.GetComponent<ParticleSystem>();
    }

    /// <summary>Drops every collider whose object is already in the list; the order of the rest is not kept.</summary>
    protected void RemoveDuplicates() => collidersFound = ColliderSets.RemoveDuplicates(colliders, collidersFound);

    /// <summary>Switches off the obstacle above each collider; a collider with none above it stays as it is.</summary>
    protected void DeactivateObstacles()
    {
        for (var i = 0; i < collidersFound; i++)
        {
            colliders[i].GetComponentInParent<Obstacle>()?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Stones where the colliders far enough ahead stood, from quality level 2 on.</summary>
    protected void EmitStones()
    {
        if (!PlaysParticles || stones is null)
        {
            return;
        }

        var fromZ = Transform.Position.Z + minimumDistanceFromPlayer;
        for (var i = 0; i < collidersFound; i++)
        {
            var position = colliders[i].Transform.Position;
            if (position.Z >= fromZ)
            {
                emission.Position = position;
                stones.Emit(emission, numberOfParticles);
            }
        }
    }

    /// <summary>The box query of the flash or the sphere of the shield, into the array.</summary>
    protected void FindInBox(Vector3 center, Vector3 halfExtents) =>
        collidersFound = Physics.OverlapBox(center, halfExtents, Quaternion.Identity, colliders, layers);

    protected void FindInSphere(Vector3 center, float radius) =>
        collidersFound = Physics.OverlapSphere(center, radius, colliders, layers);
}
