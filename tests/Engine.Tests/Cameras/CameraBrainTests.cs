/*
 * Checks which virtual camera the brain shows and how it moves the real camera there. The brain
 * sits on the same object as the Camera and, as frames run, picks among the active virtual cameras
 * by priority, then cuts or blends to the chosen one's pose. Tests create or change virtual
 * cameras, run frames and read the brain's transform. The host runs 50 frames a second, so a blend
 * of 2 seconds takes 100.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    private readonly GameHost host = TestHost.Create(framesPerSecond: 50);
    private readonly CameraBrain brain;
    private readonly VirtualCamera angleDefault;

    public CameraBrainTests()
    {
        var camera = new SceneObject("Gameplay Camera");
        camera.AddComponent<Camera>();
        brain = camera.AddComponent<CameraBrain>();
        angleDefault = CreateVirtualCamera("Angle Default", Vector3.Zero, 10);
        // Makes Angle Default the camera shown before a test adds its own. Without this frame
        // there would be nothing to blend or change from.
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The styles whose weight is one half at half the time, so one expected midpoint fits them
    /// all. Custom belongs here because the test gives it a straight curve.
    /// </summary>
    public static TheoryData<CameraBlendStyle> SymmetricBlends() => new() { CameraBlendStyle.Linear, CameraBlendStyle.EaseInOut, CameraBlendStyle.Custom };

    [Theory]
    [MemberData(nameof(SymmetricBlends))]
    public void Blend_IsAtItsMidpointHalfway(CameraBlendStyle style)
    {
        brain.DefaultBlend = new CameraBlend(style, 2f, style == CameraBlendStyle.Custom ? AnimationCurve.Linear(0, 0, 1, 1) : null);
        angleDefault.FieldOfView = 40f;
        var angleEnd = CreateVirtualCamera("Angle End", new Vector3(10, 4, 0), 20);
        angleEnd.FieldOfView = 80f;

        // One second of two: the position lies halfway between (0, 0, 0) and (10, 4, 0), and the
        // field of view halfway between 40 and 80.
        host.RunFrames(50);

        Assert.True(brain.IsBlending);
        Assert.Same(angleEnd, brain.ActiveVirtualCamera);
        Assert.Same(angleDefault, brain.BlendingFrom);
        Assert.True(Vector3.Distance(new Vector3(5, 2, 0), brain.Transform.Position) < 1e-3f, brain.Transform.Position.ToString());
        Assert.Equal(60f, brain.GetComponent<Camera>()!.FieldOfView, 2);

        // One frame more than the blend has left, so rounding in the added frame times can't keep
        // it going.
        host.RunFrames(51);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10, 4, 0), brain.Transform.Position);
    }

    [Fact]
    public void ChangeOfCamera_IsReportedAndACutJumpsAtOnce()
    {
        var changes = new List<(VirtualCamera?, VirtualCamera)>();
        brain.ActiveCameraChanged += (from, to) => changes.Add((from, to));
        brain.DefaultBlend = CameraBlend.Cut;
        // Has the same priority as Angle Default, so the change also shows that the later camera
        // wins a tie.
        var angleEnd = CreateVirtualCamera("Angle End", new Vector3(0, 0, 30), 10);

        host.RunFrame();

        Assert.Equal(new[] { ((VirtualCamera?)angleDefault, angleEnd) }, changes);
        Assert.Equal(new Vector3(0, 0, 30), brain.Transform.Position);
        Assert.True(angleEnd.IsShown);
        Assert.False(angleDefault.IsShown);
    }

    [Fact]
    public void ActivatingOneAndDeactivatingTheOther_SwitchesCameras()
    {
        var angleEnd = CreateVirtualCamera("Angle End", new Vector3(0, 10, 0), 10);
        // Switched off before a frame has run, so the brain never gets to show it.
        angleEnd.SceneObject.SetActive(false);
        host.RunFrame();
        Assert.Same(angleDefault, brain.ActiveVirtualCamera);

        angleEnd.SceneObject.SetActive(true);
        angleDefault.SceneObject.SetActive(false);
        host.RunFrame();

        Assert.Same(angleEnd, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
    }

    [Fact]
    public void CameraOnALayerTheBrainDoesNotDraw_IsNeverShown()
    {
        brain.GetComponent<Camera>()!.CullingMask = 1 << 0;
        var preview = CreateVirtualCamera("Preview", new Vector3(0, 50, 0), 100);
        // The mask holds layer 0 alone. Priority 100 would win easily if the layer weren't checked
        // first.
        preview.SceneObject.Layer = 5;

        host.RunFrame();

        Assert.Same(angleDefault, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void BlendInterrupted_StartsFromThePoseShownThen()
    {
        brain.DefaultBlend = new CameraBlend(CameraBlendStyle.Linear, 1f);
        var end = CreateVirtualCamera("End", new Vector3(10, 0, 0), 20);
        host.RunFrames(25);
        var shown = brain.Transform.Position;

        // Now below the 10 of Angle Default, so the brain turns back halfway through the blend, at
        // x of about 5.
        end.Priority = 0;
        host.RunFrame();

        // The new blend starts from a pose in between and not from a camera, so there is none to
        // name. Its first frame moves about 0.1; starting from End's own pose would jump by almost
        // 5.
        Assert.Null(brain.BlendingFrom);
        Assert.True(Vector3.Distance(shown, brain.Transform.Position) < 0.25f);
    }

    [Fact]
    public void FollowAndLookAt_PlaceTheVirtualCamera()
    {
        var figurine = new SceneObject("Figurine").Transform;
        var boss = new SceneObject("Boss").Transform;
        boss.Position = new Vector3(0, 5, 50);
        brain.DefaultBlend = CameraBlend.Cut;
        var run = CreateVirtualCamera("Run", Vector3.Zero, 30);
        run.Follow = figurine;
        run.FollowOffset = new Vector3(0, 3, -8);
        run.LookAt = boss;

        // Moved after Follow was set, so the target must be read as the frame runs: (2, 0, 20)
        // plus the offset gives (2, 3, 12).
        figurine.Position = new Vector3(2, 0, 20);
        host.RunFrame();

        Assert.Equal(new Vector3(2, 3, 12), brain.Transform.Position);
        var toBoss = Vector3.Normalize(boss.Position - brain.Transform.Position);
        // Allows an angle of a little under one degree.
        Assert.True(Vector3.Dot(brain.Transform.Forward, toBoss) > 0.9999f);
    }

    [Theory]
    [InlineData("parent moved")]
    [InlineData("camera moved")]
    [InlineData("camera turned")]
    [InlineData("camera moved to another parent")]
    public void AStillAngle_IsShownOnceUntilTheCamerasChainChanges_ThenShownAgain(string change)
    {
        var rig = new SceneObject("Rig").Transform;
        // A moved and turned parent makes local and world pose differ, so a pose written into the
        // wrong space would show.
        rig.Position = new Vector3(1, 2, 3);
        rig.Rotation = Rotations.Euler(new Vector3(0, 30, 0));
        brain.Transform.SetParent(rig, worldPositionStays: false);
        brain.DefaultBlend = CameraBlend.Cut;
        var still = CreateVirtualCamera("Still", new Vector3(4, 5, 6), 20);
        still.Transform.Rotation = Rotations.Euler(new Vector3(10, 20, 0));
        host.RunFrames(2);
        // The stamp tells whether the pose was written again, even with equal values. It must
        // stand still while nothing changes.
        var stamp = brain.Transform.PoseStamp;
        var pose = (brain.Transform.LocalPosition, brain.Transform.LocalRotation);

        host.RunFrames(3);
        Assert.Equal(stamp, brain.Transform.PoseStamp);
        Assert.Equal(pose, (brain.Transform.LocalPosition, brain.Transform.LocalRotation));

        // Each case puts the camera's world pose off the still angle. The last keeps the local
        // pose under a parent at the origin, so the world pose changes though the camera's own
        // values don't.
        switch (change)
        {
            case "parent moved":
                rig.Position += new Vector3(0, 0, 7);
                break;
            case "camera moved":
                brain.Transform.Position = Vector3.Zero;
                break;
            case "camera turned":
                brain.Transform.Rotation = Quaternion.Identity;
                break;
            default:
                brain.Transform.SetParent(new SceneObject("Other Rig").Transform, worldPositionStays: false);
                break;
        }

        host.RunFrame();
        // Compared in world space, since the local pose that gives it depends on the parent. The
        // blend is a cut, so one frame must be enough.
        Assert.True(Vector3.Distance(still.Transform.Position, brain.Transform.Position) < 1e-4f, brain.Transform.Position.ToString());
        Assert.True(Rotations.Angle(still.Transform.Rotation, brain.Transform.Rotation) < 0.01f);
    }

    private static VirtualCamera CreateVirtualCamera(string name, Vector3 position, int priority)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var camera = obj.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        return camera;
    }
}
