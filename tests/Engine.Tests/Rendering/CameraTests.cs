/*
 * Checks the camera's mapping between world and screen, its pixel size and aspect, and its sphere
 * visibility test. xUnit builds a new instance for each case, so every case gets its own host and
 * a camera that is moved and turned off the axes, and changes to either do not reach the next
 * case. Results are read directly from the camera, without running a frame.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the scene
    /// object is made.
    /// </summary>
    private readonly GameHost host = TestHost.Create();
    private readonly Camera camera;

    public CameraTests()
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = new Vector3(1, 2, -3);
        obj.Transform.Rotation = Rotations.Euler(10, 30, 0);
        camera = obj.AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(CameraProjection.Perspective)]
    [InlineData(CameraProjection.Orthographic)]
    public void ScreenPoint_RoundTripsToTheSameWorldPoint(CameraProjection projection)
    {
        camera.Projection = projection;
        var world = new Vector3(2, 1, 8);

        var screen = camera.WorldToScreenPoint(world);
        // The screen point's Z carries the depth, without which the way back would give a ray and
        // not a point.
        var back = camera.ScreenToWorldPoint(screen);

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    [Fact]
    public void PointOnTheAxis_IsAtTheScreenCentre()
    {
        var ahead = camera.Transform.Position + camera.Transform.Forward * 7f;

        var screen = camera.WorldToScreenPoint(ahead);

        Assert.Equal(camera.PixelWidth / 2f, screen.X, 2);
        Assert.Equal(camera.PixelHeight / 2f, screen.Y, 2);
        // Z is the distance along the view direction in world units, not a normalised depth.
        Assert.Equal(7f, screen.Z, 3);
    }

    [Fact]
    public void TargetTexture_GivesThePixelSize()
    {
        camera.TargetTexture = new RenderTexture(320, 200, 16, RenderTextureFormat.ARGB32);

        Assert.Equal((320, 200), (camera.PixelWidth, camera.PixelHeight));
        Assert.Equal(1.6f, camera.Aspect, 4);
    }

    [Fact]
    public void Aspect_FollowsTheScreensResolution()
    {
        Assert.Equal(camera.PixelWidth / (float)camera.PixelHeight, camera.Aspect);

        // The camera must pick up the new size by itself, with no frame in between.
        ScreenState.Of(host).SetResolution(800, 400);

        Assert.Equal((800, 400), (camera.PixelWidth, camera.PixelHeight));
        Assert.Equal(2f, camera.Aspect);
    }

    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]
    [InlineData(0, 0, -10, 0.5f, false)]
    [InlineData(0, 0, 2000, 0.5f, false)]
    [InlineData(30, 0, 10, 0.5f, false)]
    [InlineData(30, 0, 10, 30f, true)]
    public void SphereInView_FollowsTheFrustum(float x, float y, float z, float radius, bool expected)
    {
        camera.Transform.Position = Vector3.Zero;
        camera.Transform.Rotation = Quaternion.Identity;

        // The sphere's extent counts, not just its centre: at 30 to the side a radius of 0.5 stays
        // outside, while a radius of 30 reaches the view axis. The sphere at 2000 lies ahead but
        // past the far limit.
        Assert.Equal(expected, camera.IsSphereInView(new Vector3(x, y, z), radius));
    }
}
