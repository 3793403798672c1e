using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Cameras;

/// <summary>
/// Drives the camera on its object from the virtual cameras: every frame, after the virtual cameras have
/// placed themselves, it shows the best one (highest priority, latest enabled, on a layer its camera draws).
/// When the best one changes it blends from what it showed to the new one by <see cref="DefaultBlend"/>;
/// a change during a blend starts the new blend from the pose shown at that moment.
/// </summary>
public sealed class CameraBrain : Component
{
    private CameraRig? rig;
    private KeptComponent<Camera> camera;
    private VirtualCamera? blendFrom;
    private CameraState blendFromState;
    private float blendElapsed;
    private CameraBlend blend = CameraBlend.Cut;

    // The world pose stamp of the camera just after the brain last wrote its pose.
    private long shownAt = -1;

    /// <summary>The blend used for every change of camera.</summary>
    public CameraBlend DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>Blend on real time, so blends go on while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The virtual camera shown, or being blended to.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    /// <summary>Whether a blend between two cameras is running.</summary>
    public bool IsBlending { get; private set; }

    /// <summary>The camera a running blend comes from; null when the blend started from a pose mid-blend.</summary>
    public VirtualCamera? BlendingFrom => IsBlending ? blendFrom : null;

    /// <summary>How far the running blend is, as a fraction of its time; 1 when not blending.</summary>
    public float BlendProgress => IsBlending ? blendElapsed / blend.Duration : 1f;

    /// <summary>What the brain showed last.</summary>
    public CameraState CurrentState { get; private set; }

    /// <summary>Raised with the previous and the new camera when the brain switches.</summary>
    public event Action<VirtualCamera?, VirtualCamera>? ActiveCameraChanged;

    internal bool Shows(VirtualCamera camera) => ActiveVirtualCamera == camera || (IsBlending && blendFrom == camera);

    internal void UpdateBrain(float scaledDelta, float realDelta, VirtualCamera? best)
    {
        if (best is not null && best != ActiveVirtualCamera)
        {
            Switch(best);
        }
        else if (best is null && ActiveVirtualCamera is not null)
        {
            // The last virtual camera went away: the camera stays where it was shown.
            ActiveVirtualCamera = null;
            IsBlending = false;
        }

        if (ActiveVirtualCamera is not { } active)
        {
            return;
        }

        var state = active.State;
        if (IsBlending)
        {
            blendElapsed += IgnoreTimeScale ? realDelta : scaledDelta;
            if (blendElapsed >= blend.Duration)
            {
                IsBlending = false;
            }
            else
            {
                var from = blendFrom is { IsActiveAndEnabled: true } live ? live.State : blendFromState;
                state = CameraState.Lerp(from, state, blend.Weight(blendElapsed / blend.Duration));
            }
        }

        Show(state);
    }

    /// <summary>Whether the brain's camera draws the layer of the virtual camera's object.</summary>
    internal bool CanShow(VirtualCamera virtualCamera) => camera.Of(SceneObject)?.DrawsLayer(virtualCamera.SceneObject.Layer) ?? true;

    protected override void OnEnable()
    {
        rig ??= CameraRig.Of(Host);
        rig.Add(this);
    }

    protected override void OnDisable() => rig?.Remove(this);

    private void Switch(VirtualCamera best)
    {
        var previous = ActiveVirtualCamera;
        if (previous is null || DefaultBlend.IsCut)
        {
            IsBlending = false;
        }
        else
        {
            // Mid-blend the pose shown is itself a mix, so the next blend starts from that still pose.
            blendFrom = IsBlending ? null : previous;
            blendFromState = CurrentState;
            blendElapsed = 0f;
            blend = DefaultBlend;
            IsBlending = true;
        }

        ActiveVirtualCamera = best;
        ActiveCameraChanged?.Invoke(previous, best);
    }

    // The pose shown again on a chain that hasn't changed since it was written is left as it is: writing it would
    // give the transform the very bits it has, and only mark it moved, so that everything that reads the camera
    // (the boss's glows, the views' tests) would work its world pose out again.
    private void Show(CameraState state)
    {
        var last = CurrentState;
        CurrentState = state;
        if (!MathX.SameBits(state.Position, last.Position) || !MathX.SameBits(state.Rotation, last.Rotation)
            || shownAt != Transform.WorldPoseStamp)
        {
            Transform.Position = state.Position;
            Transform.Rotation = state.Rotation;

            // Just written, its own stamp is the newest on its chain.
            shownAt = Transform.PoseStamp;
        }

        if (camera.Of(SceneObject) is { } shown)
        {
            shown.FieldOfView = state.FieldOfView;
            shown.OrthographicSize = state.OrthographicSize;
        }
    }
}
