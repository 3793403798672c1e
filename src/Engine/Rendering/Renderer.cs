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

    // The last copy this renderer made and what it was made from: a renderer given back its shared material
    // (a pooled object fetched again, a blink over) fills that copy again instead of making a new one.
    private Material? keptCopy;
    private Material? keptCopySource;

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
    /// material is assigned). A copy made before from the same shared material is filled from it again and
    /// taken up instead. Assigning one makes it both the shared material and this renderer's own.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (instance is null && sharedMaterial is not null)
            {
                instance = CopyOf(sharedMaterial);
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

    /// <summary>
    /// Makes now the copy of <paramref name="source"/> that reading <see cref="Material"/> takes up once
    /// <paramref name="source"/> is the shared material: made while a level loads, not in the middle of play. A
    /// copy of that source kept already stays: it is filled from the source whenever it is taken up.
    /// </summary>
    public void PrepareCopyOf(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (keptCopy is null || !ReferenceEquals(source, keptCopySource))
        {
            (keptCopy, keptCopySource) = (new Material(source), source);
        }
    }

    /// <summary>Shown: enabled on an object active in the hierarchy.</summary>
    public bool IsShown => Enabled && SceneObject.ActiveInHierarchy;

    private Material CopyOf(Material source)
    {
        if (keptCopy is not null && ReferenceEquals(source, keptCopySource))
        {
            keptCopy.CopyFrom(source);
        }
        else
        {
            PrepareCopyOf(source);
        }

        return keptCopy!;
    }
}
