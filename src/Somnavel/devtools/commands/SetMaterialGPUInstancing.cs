/*
 * Flips through the base class, whose Execute calls Apply; that takes the material names from the
 * bender, loads each one and sets its instancing flag.
 */
using Brumlow.Debugging;
using Engine.Assets;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>Switches GPU instancing of the curved world's materials.</summary>
public sealed class SetMaterialGPUInstancing : ToggleCommand
{
    /// <summary>
    /// The starting state comes from the caller and is not applied to the materials.
    /// </summary>
    public SetMaterialGPUInstancing(bool toggled)
        : base("GPU Instancing", toggled)
    {
    }

    protected override void Apply(bool on)
    {
        if (SceneObject.FindObjectOfType<Bender>(includeInactive: true) is not { } bender)
        {
            return;
        }

        foreach (var name in bender.Materials)
        {
            // A name without content behind it is skipped, and the rest are still switched.
            if (Content.Exists(name) && Content.Load<Material>(name) is { } material)
            {
                material.EnableInstancing = on;
            }
        }
    }
}
