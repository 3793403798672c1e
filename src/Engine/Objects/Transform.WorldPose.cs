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

    private Quaternion WorldRotation(Transform parent)
    {
        var stamp = WorldPoseStamp;
        if (stamp != rotationStamp)
        {
            worldRotation = Quaternion.Normalize(parent.Rotation * LocalRotation);
            rotationStamp = stamp;
        }

        return worldRotation;
    }
}
