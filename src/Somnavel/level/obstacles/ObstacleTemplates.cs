using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>
/// The obstacle templates the "Obstacle Database" names: the root with its <see cref="Obstacle"/> of the entry's
/// kind, and a child "Collider" on the layer "Level" shaped after the kind's reach.
/// </summary>
public static class ObstacleTemplates
{
    /// <summary>Registers every entry of the "Obstacle Database"; nothing when it failed to load.</summary>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        GameLayers.Define();
        LevelDesignTemplate<ObstacleBase.Types>.RegisterAll(host, host.Assets.Load<ObstacleDatabase>(ObstacleDatabase.ContentName)?.items, Build);
    }

    /// <summary>Builds an obstacle of <paramref name="type"/> under <paramref name="root"/>.</summary>
    public static void Build(SceneObject root, ObstacleBase.Types type)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<Obstacle>().type = type;
        var collider = new SceneObject("Collider", root.Transform) { Layer = Layers.NameToLayer(GameLayers.Level) };
        var (size, height) = Reach(type);
        collider.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var box = collider.AddComponent<BoxCollider>();
        box.Size = size;
    }

    // The box the figurine must keep out of, and the height of its centre.
    private static (Vector3 Size, float Height) Reach(ObstacleBase.Types type) => type switch
    {
        ObstacleBase.Types.PEBBLE or ObstacleBase.Types.BEAN or ObstacleBase.Types.PRALINE => (new Vector3(0.8f, 0.8f, 0.8f), 0.4f),
        ObstacleBase.Types.RIDGE or ObstacleBase.Types.ISLAND => (new Vector3(6f, 1.5f, 2f), 0.75f),
        ObstacleBase.Types.STICK or ObstacleBase.Types.FINGER or ObstacleBase.Types.BANANA => (new Vector3(0.5f, 4f, 0.5f), 2f),
        ObstacleBase.Types.CAMEL or ObstacleBase.Types.ROCK or ObstacleBase.Types.MINION => (new Vector3(2f, 2f, 2f), 1f),
        ObstacleBase.Types.BLADE or ObstacleBase.Types.BLADE_STAB or ObstacleBase.Types.BLADE_STAB_STAY => (new Vector3(0.2f, 2f, 1.5f), 1.5f),
        ObstacleBase.Types.BLADE_MILL or ObstacleBase.Types.BLADE_MILL_CCW => (new Vector3(4f, 4f, 0.3f), 2f),
        ObstacleBase.Types.BLADE_BLENDER_CW or ObstacleBase.Types.BLADE_BLENDER_CCW => (new Vector3(3f, 1f, 3f), 1f),
        ObstacleBase.Types.BLADE_SLIDE_NARROW => (new Vector3(3f, 0.3f, 0.3f), 1.5f),
        ObstacleBase.Types.BLADE_SLIDE_MEDIUM => (new Vector3(6f, 0.3f, 0.3f), 1.5f),
        ObstacleBase.Types.BLADE_SLIDE_WIDE => (new Vector3(10f, 0.3f, 0.3f), 1.5f),
        ObstacleBase.Types.ROCK_FLYING_STAY or ObstacleBase.Types.ROCK_FLYING_ROLLING => (new Vector3(1.5f, 1.5f, 1.5f), 0.75f),
        _ => (new Vector3(1f, 1f, 1f), 0.5f),
    };
}
