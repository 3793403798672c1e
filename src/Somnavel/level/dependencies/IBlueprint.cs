using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>A placeholder in a sprint that shows a preview of the item it stands for while the sprint is authored.</summary>
public interface IBlueprint
{
    /// <summary>The preview; none until one is set.</summary>
    Mesh? GetBlueprintMesh();

    void SetBlueprintMesh(Mesh? mesh);
}
