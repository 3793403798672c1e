using System.Numerics;

namespace Engine.Cameras;

/// <summary>A camera's pose and lens: what a virtual camera asks for and what a brain shows.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView, float OrthographicSize)
{
    /// <summary>Between two states: position, field of view and size in a straight line, rotation the short way.</summary>
    public static CameraState Lerp(CameraState from, CameraState to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Quaternion.Slerp(from.Rotation, to.Rotation, t),
        from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t,
        from.OrthographicSize + (to.OrthographicSize - from.OrthographicSize) * t);
}
