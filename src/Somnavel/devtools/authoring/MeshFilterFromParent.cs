using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>Gives the mesh collider on its object the mesh drawn on its object or the nearest parent that draws one.</summary>
public sealed class MeshFilterFromParent : Component
{
    protected override void Awake()
    {
        if (GetComponent<MeshCollider>() is { } collider && FindMesh() is { } mesh)
        {
            collider.SharedMesh = mesh;
        }
    }

    private Mesh? FindMesh()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<MeshRenderer>() is { Mesh: { } mesh })
            {
                return mesh;
            }
        }

        return null;
    }
}
