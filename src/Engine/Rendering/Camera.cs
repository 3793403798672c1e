using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// A view of the world from the object's transform, looking along its forward axis with Y up. It draws into
/// <see cref="TargetTexture"/> when one is set, else to the screen. Screen points are in pixels from the
/// bottom-left corner, with z the distance in front of the camera in world units.
/// </summary>
public sealed class Camera : Component
{
    private float fieldOfView = 60f;

    // The host's screen, looked up once: the autopilot and culling ask about many spheres a frame.
    private ScreenState? screen;

    /// <summary>Perspective or orthographic.</summary>
    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;

    public bool Orthographic
    {
        get => Projection == CameraProjection.Orthographic;
        set => Projection = value ? CameraProjection.Orthographic : CameraProjection.Perspective;
    }

    /// <summary>Vertical field of view in degrees, between 1 and 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Half the view's height in world units, for the orthographic projection.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in order of depth, lowest first; the first clears the screen, the others only depth.</summary>
    public float Depth { get; set; }

    /// <summary>The colour the screen is cleared to when this camera draws first.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The layers drawn, one bit per layer index; all of them by default.</summary>
    public int CullingMask { get; set; } = ~0;

    public RenderTexture? TargetTexture { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? HostScreen.Width;

    public int PixelHeight => TargetTexture?.Height ?? HostScreen.Height;

    /// <summary>Width over height of what the camera draws into.</summary>
    public float Aspect
    {
        get
        {
            var height = PixelHeight;
            return height == 0 ? 1f : (float)PixelWidth / height;
        }
    }

    private ScreenState HostScreen => screen ??= ScreenState.Of(Host);

    /// <summary>Whether the camera draws the layer.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>A world point as seen by the camera: pixels from the bottom-left, and the distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>The world point under a screen point (pixels) at the given distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>A world point in the view's own units: (0, 0) bottom-left to (1, 1) top-right, z the distance.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = ToCameraSpace(world);
        var (halfWidth, halfHeight) = HalfExtentsAt(local.Z);
        return new Vector3(0.5f + 0.5f * local.X / halfWidth, 0.5f + 0.5f * local.Y / halfHeight, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(viewport.Z);
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfWidth, (viewport.Y - 0.5f) * 2f * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Whether any part of a sphere lies inside the view between the clip planes.</summary>
    public bool IsSphereInView(Vector3 center, float radius)
    {
        var local = ToCameraSpace(center);
        if (local.Z < NearClipPlane - radius || local.Z > FarClipPlane + radius)
        {
            return false;
        }

        if (Orthographic)
        {
            var halfHeight = OrthographicSize;
            return MathF.Abs(local.X) <= halfHeight * Aspect + radius && MathF.Abs(local.Y) <= halfHeight + radius;
        }

        // Each side plane passes through the eye; its outward normal for slope s is (1, -s) / sqrt(1 + s^2)
        // in the (sideways, forward) plane, and the sphere is outside when its centre lies beyond r of it.
        var slopeY = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        var slopeX = slopeY * Aspect;
        return OutsideSidePlane(MathF.Abs(local.X), local.Z, slopeX) <= radius
            && OutsideSidePlane(MathF.Abs(local.Y), local.Z, slopeY) <= radius;
    }

    private static float OutsideSidePlane(float sideways, float forward, float slope) =>
        (sideways - slope * forward) / MathF.Sqrt(1f + slope * slope);

    private Vector3 ToCameraSpace(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    // Half the view's width and height at a distance in front of the camera.
    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float distance)
    {
        var halfHeight = Orthographic ? OrthographicSize : MathF.Max(MathF.Abs(distance), 1e-6f) * MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        return (halfHeight * Aspect, halfHeight);
    }
}
