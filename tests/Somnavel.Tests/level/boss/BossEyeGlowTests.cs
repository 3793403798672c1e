/*
 * Checks where a boss eye's glow sits, how large it is and when it shows, given a camera to look
 * at. The constructor hangs the glow below a socket, which stands for the eye. Tests supply the
 * camera through the two reference delegates, run a few frames so the glow can update, and read
 * its transform and renderer. One test leaves the delegates unset and expects no change.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Boss;

public class BossEyeGlowTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly Transform socket;
    private readonly BossEyeGlow glow;
    private readonly Transform camera;

    public BossEyeGlowTests()
    {
        // An eye at the origin looking down -Z, at a camera 10 units in front of it.
        socket = new SceneObject("Eye").Transform;
        // The half turn points the socket's forward from +Z to -Z, towards the camera at z = -10.
        socket.Rotation = Rotations.Euler(0, 180, 0);
        var glowObject = new SceneObject("Glow", socket);
        glowObject.AddComponent<MeshRenderer>();
        glow = glowObject.AddComponent<BossEyeGlow>();
        camera = new SceneObject("Camera").Transform;
        camera.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => test.Dispose();

    private MeshRenderer GlowRenderer => glow.GetComponent<MeshRenderer>()!;

    [Theory]
    [InlineData(0f, true, 2f, 2.4f)]
    [InlineData(60f, true, 1.41f, 1.82f)]
    [InlineData(120f, false, 1f, 1f)]
    [InlineData(180f, false, 1f, 1f)]
    public void TheGlow_ShowsWhileTheEyeFacesTheCamera_LargerTheStraighterItLooks(float cameraYaw, bool shown, float least, float most)
    {
        // The camera turns on the spot. At 0 degrees it looks straight back at the eye, at 60 the
        // cosine between them is 0.5 and the glow shrinks, and at 120 it is -0.5, so the glow is
        // hidden at scale 1.
        camera.Rotation = Rotations.Euler(0, cameraYaw, 0);
        glow.GetReferencePosition = () => camera.Position;
        glow.GetReferenceForward = () => camera.Forward;

        test.Host.RunFrames(2);

        Assert.Equal(shown, GlowRenderer.Enabled);
        Assert.InRange(glow.Transform.LocalScale.X, least, most);
        Assert.Equal(glow.Transform.LocalScale.X, glow.Transform.LocalScale.Y);

        // It sits one unit from the eye towards the camera, turned to it.
        Assert.Equal(0f, Vector3.Distance(glow.Transform.Position, new Vector3(0, 0, -1)), 4);
        Assert.Equal(0f, Vector3.Distance(glow.Transform.Forward, -Vector3.UnitZ), 4);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 35f)]
    [InlineData(0.5f, -70f)]
    public void UnderAMovedScaledTurnedHead_TheGlowSitsItsOffsetTowardsTheCamera_InWorldUnits(float headScale, float headYaw)
    {
        // The boss's chain: a placed root, a scaled head turned by the idle loop, the eye's socket off its centre.
        var root = new SceneObject("Boss").Transform;
        root.Position = new Vector3(3, 1, 20);
        root.Rotation = Rotations.Euler(0, 170, 0);
        var head = new SceneObject("Head", root).Transform;
        head.LocalPosition = new Vector3(0, 2.5f, 0);
        head.LocalScale = Vector3.One * headScale;
        head.LocalRotation = Rotations.Euler(10, headYaw, 0);
        // The socket takes its pose from the head instead of keeping its world pose, so it
        // inherits the head's scale and turn.
        socket.SetParent(head, worldPositionStays: false);
        socket.LocalPosition = new Vector3(0.4f, 0.3f, 0.6f);
        socket.LocalRotation = Quaternion.Identity;
        glow.GetReferencePosition = () => camera.Position;
        glow.GetReferenceForward = () => camera.Forward;

        test.Host.RunFrames(8);

        // Worked out from the socket's world position after the frames have run, as the eye is no
        // longer at the origin.
        var towardsCamera = Vector3.Normalize(camera.Position - socket.Position);
        // The distance stays one world unit whatever the head's scale. A plain local offset of 1
        // would end up 2 units away under a scale of 2, and half a unit under 0.5.
        Assert.Equal(0f, Vector3.Distance(glow.Transform.Position, socket.Position + towardsCamera), 4);
        Assert.Equal(0f, Vector3.Distance(glow.Transform.Forward, towardsCamera), 4);
    }

    /// <summary>
    /// Neither delegate is set here, so the glow has nothing to turn to and must keep its initial
    /// pose, scale and visibility rather than fail.
    /// </summary>
    [Fact]
    public void WithoutACamera_TheGlowStaysAsItWas()
    {
        test.Host.RunFrames(2);

        Assert.Equal(Vector3.Zero, glow.Transform.LocalPosition);
        Assert.Equal(Vector3.One, glow.Transform.LocalScale);
        Assert.True(GlowRenderer.Enabled);
    }
}
