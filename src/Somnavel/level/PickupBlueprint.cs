using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>Where a sprint wants a pickup: a gem cluster, the eye or the goal.</summary>
public class PickupBlueprint : AbstractPickup, IBlueprint
{
    /// <summary>The preview the placeholder shows while the sprint is authored.</summary>
    public Mesh? blueprintMesh;

    public Mesh? GetBlueprintMesh() => blueprintMesh;

    public void SetBlueprintMesh(Mesh? mesh) => blueprintMesh = mesh;
}
