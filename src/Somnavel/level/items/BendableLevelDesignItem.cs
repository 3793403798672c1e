using System.Numerics;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Bends a level item with the curved world: its only child moves into a run-time container that is lifted by the
/// square of the item's distance ahead of the bend origin. An item with no child or several never bends. A
/// container set before the item wakes (a template that builds it in place) is taken as it is.
/// </summary>
public sealed class BendableLevelDesignItem : Component, IBendable, IActivable
{
    /// <summary>The name of the container made at waking.</summary>
    public const string ContainerName = "BendContainer(Runtime)";

    /// <summary>The container lifted to bend the item; unset when the item does not bend.</summary>
    public Transform? bendableChild;

    public void Activate()
    {
        Transform.Rotation = Quaternion.Identity;
        if (bendableChild is not null)
        {
            bendableChild.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>Items behind the origin keep their last offset.</summary>
    public void Bend(Vector3 origin, float curvatureAmount)
    {
        if (bendableChild is null)
        {
            return;
        }

        // Both read in one walk to the root; the lift is turned into the item's space as a direction read back would be.
        Transform.GetPositionAndRotation(out var position, out var rotation);
        if (origin.Z > position.Z)
        {
            return;
        }

        var distance = position.Z - origin.Z;
        var lift = new Vector3(0f, distance * distance * curvatureAmount, 0f);
        bendableChild.LocalPosition = Vector3.Transform(lift, Quaternion.Inverse(rotation));
    }

    protected override void Awake()
    {
        if (bendableChild is not null || Transform.Children.Count != 1)
        {
            return;
        }

        var child = Transform.Children[0];
        bendableChild = new SceneObject(ContainerName).Transform;
        var childPosition = child.LocalPosition;
        child.SetParent(null, worldPositionStays: true);
        Transform.LocalPosition = childPosition;
        bendableChild.SetParent(Transform, worldPositionStays: false);
        bendableChild.LocalPosition = Vector3.Zero;
        child.SetParent(bendableChild, worldPositionStays: false);
        child.LocalPosition = Vector3.Zero;
    }
}
