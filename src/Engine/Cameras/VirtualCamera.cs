using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Cameras;

/// <summary>
/// A camera placement a brain can show: its own transform, or following a target at an offset (in world axes)
/// and turned to look at a target point. The enabled virtual camera of the highest priority is the one shown;
/// of equal priorities, the one enabled last. A <see cref="CameraNoise"/> on the object shakes it.
/// </summary>
public sealed class VirtualCamera : Component
{
    private CameraRig? rig;
    private KeptComponent<CameraNoise> noise;

    /// <summary>Of the enabled virtual cameras, a brain shows the one of highest priority.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The object whose position the camera keeps at <see cref="FollowOffset"/>; none keeps its own.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Where the camera sits relative to the followed object, in world axes.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>The object the camera turns to face, at <see cref="LookAtOffset"/> from it; none keeps its own rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>The point looked at, relative to the looked-at object, in world axes.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view height in world units for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Where the camera wants to be this frame, noise included.</summary>
    public CameraState State { get; private set; }

    /// <summary>Shown by a brain, or being blended in or out.</summary>
    public bool IsShown => rig?.IsShown(this) ?? false;

    internal long ActivationOrder { get; private set; }

    internal void UpdateState(float deltaTime)
    {
        if (Follow is { } follow && !follow.SceneObject.IsDestroyed)
        {
            Transform.Position = follow.Position + FollowOffset;
        }

        if (LookAt is { } lookAt && !lookAt.SceneObject.IsDestroyed)
        {
            var direction = lookAt.Position + LookAtOffset - Transform.Position;
            if (direction.LengthSquared() > 1e-10f)
            {
                Transform.Rotation = Rotations.LookRotation(direction);
            }
        }

        Transform.GetPositionAndRotation(out var position, out var rotation);
        if (noise.Of(SceneObject) is { IsActiveAndEnabled: true } shake)
        {
            shake.Shake(deltaTime, ref position, ref rotation);
        }

        State = new CameraState(position, rotation, FieldOfView, OrthographicSize);
    }

    protected override void OnEnable()
    {
        rig ??= CameraRig.Of(Host);
        ActivationOrder = rig.Add(this);
        UpdateState(0f);
    }

    protected override void OnDisable() => rig?.Remove(this);
}
