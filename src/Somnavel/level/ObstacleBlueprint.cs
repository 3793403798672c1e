using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>Where a sprint wants an obstacle; the sprint populator puts a pooled one of the same kind there.</summary>
public class ObstacleBlueprint : ObstacleBase, IBlueprint
{
    /// <summary>The obstacle gets a decoration of the theme on top.</summary>
    public bool isDecorated;

    /// <summary>The preview the placeholder shows while the sprint is authored.</summary>
    public Mesh? blueprintMesh;

    public Mesh? GetBlueprintMesh() => blueprintMesh;

    public void SetBlueprintMesh(Mesh? mesh) => blueprintMesh = mesh;
}
