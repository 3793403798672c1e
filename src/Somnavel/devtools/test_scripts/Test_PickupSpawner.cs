using System.Numerics;
using Engine.Input;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Spawns one gem cluster of a chosen size around itself, and a new one on each press.</summary>
public sealed class Test_PickupSpawner : Component
{
    public Brumlow.Somnavel.GemClusterData? gemClusters;
    public string gemTemplate = "";
    public int clusterSize = 3;

    /// <summary>The gems spawned last; a cluster shape smaller than the size leaves the last entries empty.</summary>
    public SceneObject?[] spawnedGems = [];

    private bool wasPressed;

    protected override void Start() => Spawn();

    protected override void Update()
    {
        var pressed = GameInput.TryGetHeldPointer(out _);
        if (pressed && !wasPressed)
        {
            Spawn();
        }

        wasPressed = pressed;
    }

    private void Spawn()
    {
        // Entries the cluster left empty have nothing to destroy.
        foreach (var gem in spawnedGems)
        {
            if (gem is not null)
            {
                SceneObject.Destroy(gem);
            }
        }

        spawnedGems = new SceneObject?[clusterSize];
        if (gemClusters is null)
        {
            return;
        }

        var positions = gemClusters.GetGemClusterPositions(Transform.Position, clusterSize, out var length);
        for (var i = 0; i < length; i++)
        {
            spawnedGems[i] = Templates.Instantiate(gemTemplate, positions[i], Quaternion.Identity);
        }
    }
}
