using Engine.Assets;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// Dresses a renderer (a mesh, line or trail) of the run's world in the theme played: the theme's curved-world material of its
/// <see cref="material"/> index (so the world's bend and tint reach it), and a shape of the theme's own when
/// <see cref="shapes"/> is set. The sprint container dresses every such renderer when a theme is set.
/// </summary>
public sealed class ThemedLook : Component
{
    /// <summary>The index in the theme's materials; below 0 keeps the renderer's own (a part bent by moving).</summary>
    public int material = -1;

    /// <summary>The theme's shape for the renderer; null keeps its mesh.</summary>
    public Func<Theme, Mesh>? shapes;

    public void Dress(ThemeAsset theme)
    {
        if (GetComponent<Renderer>() is not { } renderer)
        {
            return;
        }

        if (shapes is not null && renderer is MeshRenderer meshRenderer)
        {
            meshRenderer.Mesh = shapes(theme.type);
        }

        if (material >= 0 && material < theme.materials.Length && Content.Load<Material>(theme.materials[material]) is { } look)
        {
            renderer.SharedMaterial = look;
        }
    }

    /// <summary>The index of the theme's ground material.</summary>
    public const int Ground = 0;

    /// <summary>The index of the theme's props material.</summary>
    public const int Props = 1;

    /// <summary>The index of the theme's material for gems and eyes: curved, with no tint of its own.</summary>
    public const int Pickups = 2;

    /// <summary>The index of the theme's curved additive material for the gems' glows.</summary>
    public const int PickupGlows = 3;

    /// <summary>Dresses every themed renderer of the loaded scenes, inactive ones too.</summary>
    public static void DressAll(ThemeAsset theme)
    {
        foreach (var look in SceneObject.FindObjectsOfType<ThemedLook>(includeInactive: true))
        {
            look.Dress(theme);
        }
    }
}
