using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Something the display draws for its object, with one material. <see cref="SharedMaterial"/> may be used by
/// many renderers; <see cref="Material"/> gives this renderer a copy of its own the first time it is read, so
/// changing it touches nothing else. <see cref="Component.Enabled"/> shows or hides it.
/// </summary>
public abstract class Renderer : Component
{
    private Material? sharedMaterial;
    private Material? instance;

    /// <summary>The material as assigned; editing it edits every renderer that shares it.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            instance = null;
        }
    }

    /// <summary>
    /// This renderer's own material: made as a copy of the shared one the first time it is read (null when no
    /// material is assigned). Assigning one makes it both the shared material and this renderer's own.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (instance is null && sharedMaterial is not null)
            {
                instance = new Material(sharedMaterial);
                sharedMaterial = instance;
            }

            return instance;
        }
        set
        {
            sharedMaterial = value;
            instance = value;
        }
    }

    /// <summary>Whether this renderer already has a material of its own.</summary>
    public bool HasOwnMaterial => instance is not null;

    /// <summary>Shown: enabled on an object active in the hierarchy.</summary>
    public bool IsShown => Enabled && SceneObject.ActiveInHierarchy;
}
