using Brumlow.Debugging;
using Engine.Assets;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;

namespace Brumlow.Somnavel;

/// <summary>
/// Puts a material set on the active scene: its obstacles', its obstacle decorations' and its ground's renderers
/// take the set's materials, and the bender curves those three.
/// </summary>
public sealed class ToggleMaterialConfigurationCommand : ICommand
{
    private readonly List<Renderer> renderers = new();

    public ToggleMaterialConfigurationCommand(string path)
    {
        Path = path;
        Configuration = Content.Exists(path) ? Content.Load<MaterialConfiguration>(path) : null;
    }

    public string Path { get; }

    /// <summary>The set loaded from <see cref="Path"/>; null when there is none.</summary>
    public MaterialConfiguration? Configuration { get; }

    public void Execute()
    {
        if (Configuration is not { } set)
        {
            return;
        }

        foreach (var root in SceneLoader.ActiveScene?.RootObjects.ToArray() ?? [])
        {
            Apply<Obstacle>(root, set.obstacles);
            Apply<ObstacleDecoration>(root, set.decorations);
            Apply<GroundRepeater>(root, set.ground);
        }

        if (SceneObject.FindObjectOfType<Bender>() is { } bender)
        {
            bender.Materials = new[] { set.decorations, set.obstacles, set.ground }
                .Where(material => material is not null).Select(material => material!.Name).ToArray();
        }
    }

    public bool IsExecutable() => true;

    public override string ToString() => Configuration?.AssetName ?? Path;

    // The components are looked for among inactive objects too, their renderers among the active ones only.
    private void Apply<T>(SceneObject root, Material? material) where T : Component
    {
        if (material is null)
        {
            return;
        }

        foreach (var owner in root.GetComponentsInChildren<T>(includeInactive: true))
        {
            renderers.Clear();
            owner.SceneObject.GetComponentsInChildren(renderers);
            foreach (var renderer in renderers)
            {
                if (renderer is not ParticleSystemRenderer && renderer.SharedMaterial != material)
                {
                    renderer.SharedMaterial = material;
                }
            }
        }
    }
}
