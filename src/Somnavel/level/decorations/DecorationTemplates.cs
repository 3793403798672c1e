using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The decoration templates of the "Decoration Database", built from their assets: the root with its
/// decoration, and under it the "Model" of the asset's size, both on the "Decoration" layer. An animated one also gets its animator on the root.
/// </summary>
public static class DecorationTemplates
{
    public const string ModelName = "Model";

    /// <summary>Registers every decoration of the "Decoration Database"; nothing when it failed to load.</summary>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var decoration in host.Assets.Load<DecorationDatabase>(DecorationDatabase.ContentName)?.Items ?? Array.Empty<DecorationAsset>())
        {
            host.Templates.Register(decoration.GetTemplate(), root => Build(root, decoration));
        }
    }

    /// <summary>Builds <paramref name="decoration"/> under <paramref name="root"/>.</summary>
    public static void Build(SceneObject root, DecorationAsset decoration)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(decoration);
        GameLayers.Define();
        var layer = Layers.NameToLayer(GameLayers.Decoration);
        root.Layer = layer;
        var model = new SceneObject(ModelName, root.Transform) { Layer = layer };
        model.Transform.LocalScale = decoration.size;
        model.AddComponent<MeshRenderer>().Mesh = ModelShapes.Decoration;
        if (decoration.animator is null)
        {
            root.AddComponent<ObstacleDecoration>();
            return;
        }

        root.AddComponent<Animator>().Controller = decoration.animator;
        root.AddComponent<AnimatedObstacleDecoration>().triggerDistance = decoration.triggerDistance;
    }
}
