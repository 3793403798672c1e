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

    private Vector3 WorldPosition(Transform parent)
    {
        var stamp = WorldPoseStamp;
        if (stamp != positionStamp)
        {
            worldPosition = parent.TransformPoint(LocalPosition);
            positionStamp = stamp;
        }

        return worldPosition;
    }

    private Quaternion WorldRotation() => WorldPoseStamp == rotationStamp ? worldRotation : KeptRotation(out _);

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
