using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>The screw in the figurine's head that the rope is tied to.</summary>
public sealed class FigurineScrewHook : Component
{
    public MeshRenderer? GetMeshRenderer() => GetComponent<MeshRenderer>();
}
