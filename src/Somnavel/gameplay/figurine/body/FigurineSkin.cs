using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>Dresses a figurine's body in its selected skin, in the run and in the hub's preview alike.</summary>
public static class FigurineSkin
{
    /// <summary>Every renderer of the body wears the figurine's skin material; invalid skin data leaves the body as it is.</summary>
    public static void Apply(SceneObject body, FigurineSkinData skins)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(skins);
        foreach (var renderer in body.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SharedMaterial is { } shared && skins.MaterialFor(shared) is { } material)
            {
                renderer.SharedMaterial = material;
            }
        }
    }
}
