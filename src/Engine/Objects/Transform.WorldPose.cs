using System.Numerics;

namespace Engine.Objects;

// The world position and rotation of a transform with a parent, kept from the last time they were read until
// something on the way to the root changes: most transforms are read many times a frame (physics, the camera,
// the level's bending, the game's updates) and moved far less often. A kept pose is the one computed afresh,
// bit for bit, because it is the same computation on the same numbers.
public sealed partial class Transform
{
    private long positionStamp = -1;
    private long rotationStamp = -1;
    private Vector3 worldPosition;
    private Quaternion worldRotation;

    /// <summary>
    /// The world position and rotation at once: one walk to the root tells whether both are still the ones kept,
    /// where reading <see cref="Position"/> and <see cref="Rotation"/> walks it twice.
    /// </summary>
    public void GetPositionAndRotation(out Vector3 position, out Quaternion rotation)
    {
        if (Parent is null)
        {
            (position, rotation) = (localPosition, localRotation);
            return;
        }

        var stampAbove = Parent.WorldPoseStamp;
        var stamp = Math.Max(PoseStamp, stampAbove);
        position = PositionAt(stamp, Parent);
        rotation = RotationWith(stamp, stampAbove);
    }

    private Vector3 WorldPosition(Transform parent) => PositionAt(WorldPoseStamp, parent);

    // One walk to the root tells whether this rotation and the parent's are still the ones kept.
    private Quaternion WorldRotation()
    {
        var stampAbove = Parent!.WorldPoseStamp;
        return RotationWith(Math.Max(PoseStamp, stampAbove), stampAbove);
    }

    private Vector3 PositionAt(long stamp, Transform parent)
    {
        if (stamp != positionStamp)
        {
            worldPosition = parent.TransformPoint(LocalPosition);
            positionStamp = stamp;
        }

        return worldPosition;
    }

    // Given the newest stamp to the root from here and from the parent.
    private Quaternion RotationWith(long stamp, long stampAbove)
    {
        if (stamp != rotationStamp)
        {
            worldRotation = Quaternion.Normalize(Parent!.RotationAt(stampAbove) * localRotation);
            rotationStamp = stamp;
        }

        return worldRotation;
    }

    // The world rotation, given the newest stamp on the way to the root: the kept one while that is its stamp.
    private Quaternion RotationAt(long stamp) =>
        Parent is null ? localRotation : stamp == rotationStamp ? worldRotation : KeptRotation(out _);

    // Brings the kept world rotations up to date on the way down from the root, handing on the newest stamp
    // seen: a change high up a chain is composed once at each level below it, where each level reading its
    // parent's rotation would walk to the root again.
    private Quaternion KeptRotation(out long stamp)
    {
        if (Parent is null)
        {
            stamp = PoseStamp;
            return localRotation;
        }

        var above = Parent.KeptRotation(out var stampAbove);
        stamp = Math.Max(PoseStamp, stampAbove);
        if (stamp != rotationStamp)
        {
            worldRotation = Quaternion.Normalize(above * localRotation);
            rotationStamp = stamp;
        }

        return worldRotation;
    }
}
