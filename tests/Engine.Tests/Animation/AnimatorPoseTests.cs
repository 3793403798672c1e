/*
 * Checks the values an Animator writes to transforms, materials and named floats, and when it
 * writes them. Each test writes its clips and a controller as JSON through AnimatorFixture, starts
 * the host, puts an Animator on a scene object and steps frames of 0.02 s before reading the
 * result. Most clips hold a single key, so the expected value is constant and a difference points
 * to blending, rest values or binding. The content has to be written before Start, since the
 * fixture refuses to write once its host exists.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Animation;

public sealed class AnimatorPoseTests
{
    [Fact]
    public void Transition_BlendsThePosesOverItsDuration()
    {
        using var blend = new AnimatorFixture()
            .Write("Low", """{"loop":true,"length":1,"curves":[{"path":"","property":"localScale.y","curve":{"keys":[{"time":0,"value":1}]}}]}""")
            .Write("High", """{"loop":true,"length":1,"curves":[{"path":"","property":"localScale.y","curve":{"keys":[{"time":0,"value":3}]}}]}""")
            .Write("Grow", """{"parameters":[{"name":"Tall","type":"Bool"}],"states":[{"name":"Low","clip":"Low","transitions":[{"to":"High","duration":0.4,"conditions":[{"parameter":"Tall","mode":"If"}]}]},{"name":"High","clip":"High"}]}""")
            .Start();
        var animator = new SceneObject("Boss").AddComponent<Animator>();
        animator.Controller = blend.Host.Assets.Load<AnimatorController>("Grow");
        // One frame lets the animator settle in its first state, Low, before the parameter
        // changes.
        blend.Host.RunFrame();

        animator.SetBool("Tall", true);
        // This frame only starts the transition; the blend time counts from the next one.
        blend.Host.RunFrame();
        // Ten frames are 0.2 s of the 0.4 s blend, so the scale is halfway: 1 + (3 - 1) * 0.5 = 2.
        blend.Host.RunFrames(10);

        Assert.True(animator.IsInTransition());
        Assert.Equal(2f, animator.Transform.LocalScale.Y, 2);
        // 21 frames after the start make 0.42 s, just past the duration, so the scale is exactly
        // High's 3 and no longer a mix.
        blend.Host.RunFrames(11);
        Assert.False(animator.IsInTransition());
        Assert.Equal(3f, animator.Transform.LocalScale.Y);
    }

    [Theory]
    [InlineData("localPosition.x", "0")]
    [InlineData("localPosition.x", "-0")]
    [InlineData("localEulerAngles.z", "30")]
    [InlineData("localScale.y", "2")]
    public void AHeldPose_LeavesTheTransformUnstamped_AndAMovingOneStampsItEveryFrame(string property, string heldValue)
    {
        // The held value comes in as text so that -0 reaches the JSON as written. With three
        // dollar signs only triple braces are filled in, and the JSON's own braces stay as they
        // are.
        using var poses = new AnimatorFixture()
            .Write("Hold", $$$"""{"loop":true,"length":1,"curves":[{"path":"","property":"{{{property}}}","curve":{"keys":[{"time":0,"value":{{{heldValue}}}}]}}]}""")
            .Write("Move", $$$"""{"loop":true,"length":1,"curves":[{"path":"","property":"{{{property}}}","curve":{"keys":[{"time":0,"value":1,"outTangent":1},{"time":1,"value":2,"inTangent":1}]}}]}""")
            .Write("Poses", """{"parameters":[{"name":"Go","type":"Bool"}],"states":[{"name":"Hold","clip":"Hold","transitions":[{"to":"Move","conditions":[{"parameter":"Go","mode":"If"}]}]},{"name":"Move","clip":"Move"}]}""")
            .Start();
        var animator = new SceneObject("Arm").AddComponent<Animator>();
        animator.Controller = poses.Host.Assets.Load<AnimatorController>("Poses");
        // The held value is written in these first frames, so the stamp read below already
        // includes that write.
        poses.Host.RunFrames(2);
        var pose = (animator.Transform.LocalPosition, animator.Transform.LocalRotation, animator.Transform.LocalScale);
        var stamp = animator.Transform.PoseStamp;

        poses.Host.RunFrames(5);
        // Writing an unchanged pose again would raise the stamp, and whatever compares stamps
        // would take the object for moved.
        Assert.Equal(stamp, animator.Transform.PoseStamp);
        Assert.Equal(pose, (animator.Transform.LocalPosition, animator.Transform.LocalRotation, animator.Transform.LocalScale));
        // -0 is not 0 to the bits: it is written, not taken for the rest pose's 0.
        Assert.Equal(heldValue == "-0", float.IsNegative(animator.Transform.LocalPosition.X));

        // Move climbs from 1 to 2 over a second, so its value differs in each frame and each frame
        // has to raise the stamp.
        animator.SetBool("Go", true);
        poses.Host.RunFrames(3);
        var moved = animator.Transform.PoseStamp;
        poses.Host.RunFrame();
        Assert.True(animator.Transform.PoseStamp > moved && moved > stamp);
    }

    [Fact]
    public void AClipHeldAtItsEnd_IsPutBackWhenMovedWhileHeld_AndIsNotLeftAtABlendsMixWhenCutBackTo()
    {
        using var held = new AnimatorFixture()
            .Write("Snap", """{"length":0.01,"curves":[{"path":"","property":"localPosition.y","curve":{"keys":[{"time":0,"value":0},{"time":0.01,"value":4}]}}]}""")
            .Write("Shut", """{"loop":true,"length":1,"curves":[{"path":"","property":"localPosition.y","curve":{"keys":[{"time":0,"value":-1}]}}]}""")
            .Write("Door", """{"parameters":[{"name":"Shut","type":"Bool"},{"name":"Open","type":"Bool"}],"states":[{"name":"Open","clip":"Snap","transitions":[{"to":"Shut","duration":0.4,"conditions":[{"parameter":"Shut","mode":"If"}]}]},{"name":"Shut","clip":"Shut","transitions":[{"to":"Open","conditions":[{"parameter":"Open","mode":"If"}]}]}]}""")
            .Start();
        var animator = new SceneObject("Door").AddComponent<Animator>();
        animator.Controller = held.Host.Assets.Load<AnimatorController>("Door");
        // The clip animates only y, so x and z must keep what is set here.
        animator.Transform.LocalPosition = new Vector3(2f, 0f, 3f);
        // Snap is 0.01 s long and does not loop: the first 0.02 s frame already passes its end,
        // and from then on it holds y at 4.
        held.Host.RunFrames(5);
        Assert.Equal(new Vector3(2f, 4f, 3f), animator.Transform.LocalPosition);

        // Moved by something else while the clip holds its end: the next frame writes the held value again.
        animator.Transform.LocalPosition = new Vector3(5f, 9f, 3f);
        held.Host.RunFrame();
        // Only y goes back to the clip's 4; the new x of 5 stays, as no curve drives it.
        Assert.Equal(new Vector3(5f, 4f, 3f), animator.Transform.LocalPosition);

        // Halfway through a blend out, cut back: the clip is at its end again at once, at its own value.
        animator.SetBool("Shut", true);
        // The first frame starts the blend and the next two take it 0.04 s into 0.4 s, so y is
        // about 4 - 5 * 0.1 = 3.5. The range only asks that y has left 4 and not passed -1.
        held.Host.RunFrames(3);
        Assert.True(animator.IsInTransition());
        Assert.InRange(animator.Transform.LocalPosition.Y, -1f, 3.9f);
        // Shut has to be cleared before Open is set, or the Open state would at once meet its
        // condition for leaving again.
        animator.SetBool("Shut", false);
        animator.SetBool("Open", true);
        // The way back has no duration, so it is a cut: one frame ends the blend and carries Snap
        // past its 0.01 s again.
        held.Host.RunFrame();
        Assert.False(animator.IsInTransition());
        Assert.Equal(4f, animator.Transform.LocalPosition.Y);
    }

    [Fact]
    public void AnAnimatorBuiltFromATemplate_RestsWhereItsObjectsAreAtItsFirstFrame_NotWhereTheyWereBuilt()
    {
        using var tilt = StartTilting("Arm");
        var controller = tilt.Host.Assets.Load<AnimatorController>("Tilted");
        // The builder makes the child and the animator together, with the arm still unturned, so
        // rest angles taken at build time would be 0, 0, 0.
        tilt.Host.Templates.Register("Sign", root =>
        {
            _ = new SceneObject("Arm", root.Transform);
            root.AddComponent<Animator>().Controller = controller;
        });
        var sign = tilt.Host.Templates.Instantiate("Sign")!;
        var arm = sign.Transform.Find("Arm")!;

        // As a pool does before handing the object out.
        arm.LocalEulerAngles = new Vector3(10f, 20f, 0f);
        tilt.Host.RunFrame();

        // The curve drives only z. X and y come from the rest pose, so they show 10 and 20 only if
        // that pose was taken at the first frame, after the arm was turned.
        Assert.Equal(10f, arm.LocalEulerAngles.X, 3);
        Assert.Equal(20f, arm.LocalEulerAngles.Y, 3);
        Assert.Equal(30f, arm.LocalEulerAngles.Z, 3);
    }

    [Theory]
    [InlineData("built", 30f, 0)]
    [InlineData("made at the wake", 30f, 0)]
    [InlineData("missing", 0f, 1)]
    public void AnAnimatorBoundAheadInADormantCopy_PlaysAndWarnsAsOneBoundAtItsWake(string arm, float turned, int warnings)
    {
        using var tilt = StartTilting("Arm");
        var controller = tilt.Host.Assets.Load<AnimatorController>("Tilted");
        tilt.Host.Templates.Register("Sign", root =>
        {
            switch (arm)
            {
                case "built":
                    _ = new SceneObject("Arm", root.Transform);
                    break;
                case "made at the wake":
                    // No Arm exists while the copy lies dormant; it appears only when the copy
                    // wakes, so a binding made ahead has to look for it again.
                    root.AddComponent<ArmMaker>();
                    break;
            }

            root.AddComponent<Animator>().Controller = controller;
        });
        using var log = Log.Capture();
        var reserve = new TemplateReserve();
        // The reserve builds its copy ahead of use. Even with the arm missing nothing may be
        // logged yet, because the child could still be made at the wake.
        reserve.Add("Sign");
        Assert.Empty(log.Entries);

        var sign = reserve.Instantiate("Sign", Vector3.Zero, Quaternion.Identity)!;
        tilt.Host.RunFrame();

        // With no arm to find, the angle falls back to 0, which is what the missing case expects.
        Assert.Equal(turned, sign.Transform.Find("Arm")?.LocalEulerAngles.Z ?? 0f, 3);
        Assert.Equal(warnings, log.Count("has no such child"));
    }

    [Fact]
    public void HeldAngles_PutBackATurnMadeFromOutside()
    {
        using var hold = StartTilting("");
        var animator = new SceneObject("Sign").AddComponent<Animator>();
        animator.Controller = hold.Host.Assets.Load<AnimatorController>("Tilted");
        hold.Host.RunFrames(3);
        // The clip turns the animator's own object here, so the same Transform can be read,
        // disturbed and read again.
        var held = animator.Transform.LocalRotation;

        // The clip's value does not change between frames, so an animator that compared only with
        // its own last write would miss this turn.
        animator.Transform.LocalRotation = Quaternion.Identity;
        hold.Host.RunFrame();

        Assert.Equal(held, animator.Transform.LocalRotation);
        // Guards the check above: had the clip never turned the object, both rotations would be
        // the identity and would match anyway.
        Assert.NotEqual(Quaternion.Identity, held);
    }

    [Fact]
    public void MaterialAndNamedFloats_AreAnimated()
    {
        using var floats = new AnimatorFixture()
            .Write("Glow", """{"length":1,"curves":[{"path":"","property":"material._Glow","curve":{"keys":[{"time":0,"value":0,"outTangent":4},{"time":1,"value":4,"inTangent":4}]}},{"path":"","property":"Intensity","curve":{"keys":[{"time":0,"value":1}]}}]}""")
            .Write("Glowing", """{"states":[{"name":"Glow","clip":"Glow"}]}""")
            .Start();
        var obj = new SceneObject("Eye");
        var renderer = obj.AddComponent<MeshRenderer>();
        var shared = new Material("Eye");
        // The animator must write to the renderer's own Material and leave this shared one as it
        // was, or other renderers using it would glow as well.
        renderer.SharedMaterial = shared;
        var receiver = obj.AddComponent<FloatReceiver>();
        obj.AddComponent<Animator>().Controller = floats.Host.Assets.Load<AnimatorController>("Glowing");

        // 25 frames are 0.5 s, and _Glow climbs by 4 a second, so it stands at 2.
        floats.Host.RunFrames(25);

        Assert.Equal(2f, renderer.Material!.GetFloat("_Glow"), 3);
        Assert.Equal(0f, shared.GetFloat("_Glow"));
        Assert.Equal(1f, receiver.Intensity);
    }

    [Fact]
    public void ChannelsOfEveryKindInterleaved_EachReachTheirOwnTarget()
    {
        // Builds one curve with a single key, which holds the property at that value for the whole
        // clip.
        static string Held(string property, float value) =>
            $$$"""{"path":"","property":"{{{property}}}","curve":{"keys":[{"time":0,"value":{{{value}}}}]}}""";
        // Transform, material and named float curves alternate on purpose, each with its own
        // value, so a value that lands on the wrong target shows up in the checks.
        using var mixed = new AnimatorFixture()
            .Write("Mixed", $$$"""{"loop":true,"length":1,"curves":[{{{Held("localScale.y", 2)}}},{{{Held("material._Glow", 3)}}},{{{Held("localPosition.x", 4)}}},{{{Held("Intensity", 5)}}},{{{Held("localEulerAngles.z", 90)}}}]}""")
            .Write("Mixing", """{"states":[{"name":"Mixed","clip":"Mixed"}]}""")
            .Start();
        var obj = new SceneObject("Eye");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Eye");
        var receiver = obj.AddComponent<FloatReceiver>();
        obj.AddComponent<Animator>().Controller = mixed.Host.Assets.Load<AnimatorController>("Mixing");

        mixed.Host.RunFrames(3);

        // The parts no curve names keep their rest values: 1 for scale and 0 for position.
        Assert.Equal(new Vector3(1f, 2f, 1f), obj.Transform.LocalScale);
        Assert.Equal(new Vector3(4f, 0f, 0f), obj.Transform.LocalPosition);
        Assert.Equal(90f, obj.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(3f, renderer.Material!.GetFloat("_Glow"));
        Assert.Equal(5f, receiver.Intensity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void AChannelAStateLeavesAlone_ShowsItsRestValue_AfterAStateThatMovedIt(float blend)
    {
        // Both drives x and y, OnlyY just y. After the switch nothing drives x, which must return
        // to its rest value of 1 and not stay at 5.
        using var states = new AnimatorFixture()
            .Write("Both", """{"loop":true,"length":1,"curves":[{"path":"","property":"localScale.x","curve":{"keys":[{"time":0,"value":5}]}},{"path":"","property":"localScale.y","curve":{"keys":[{"time":0,"value":6}]}}]}""")
            .Write("OnlyY", """{"loop":true,"length":1,"curves":[{"path":"","property":"localScale.y","curve":{"keys":[{"time":0,"value":2}]}}]}""")
            .Write("Switch", $$$"""{"parameters":[{"name":"Go","type":"Bool"}],"states":[{"name":"Both","clip":"Both","transitions":[{"to":"OnlyY","duration":{{{blend}}},"conditions":[{"parameter":"Go","mode":"If"}]}]},{"name":"OnlyY","clip":"OnlyY"}]}""")
            .Start();
        var animator = new SceneObject("Arm").AddComponent<Animator>();
        animator.Controller = states.Host.Assets.Load<AnimatorController>("Switch");
        states.Host.RunFrames(3);
        Assert.Equal(new Vector3(5f, 6f, 1f), animator.Transform.LocalScale);

        animator.SetBool("Go", true);
        // 30 frames are 0.6 s, so the 0.3 s blend is over too and both cases must end on the same
        // exact scale.
        states.Host.RunFrames(30);

        Assert.Equal(new Vector3(1f, 2f, 1f), animator.Transform.LocalScale);
    }

    [Fact]
    public void BrokenController_IsALoggedErrorNamingTheField()
    {
        // The controller is read only when it is loaded, so the host starts normally with the
        // broken file in its folder and the log can be opened afterwards.
        using var broken = new AnimatorFixture()
            .Write("Broken", """{"states":[{"name":"A","transitions":[{"to":"B","hasExitTime":true}]}]}""")
            .Start();
        using var log = Log.Capture();

        Assert.Null(broken.Host.Assets.Load<AnimatorController>("Broken"));
        Assert.True(log.Contains("states[0].transitions[0].to: there is no state named 'B'", LogLevel.Error));
    }

    // Its "Tilted" controller holds the object at the path turned 30 degrees about Z.
    private static AnimatorFixture StartTilting(string path) => new AnimatorFixture()
        .Write("Tilt", $$$"""{"loop":true,"length":1,"curves":[{"path":"{{{path}}}","property":"localEulerAngles.z","curve":{"keys":[{"time":0,"value":30}]}}]}""")
        .Write("Tilted", """{"states":[{"name":"Tilt","clip":"Tilt"}]}""")
        .Start();

    // Makes the animated child as it wakes, before the animator's own wake.
    private sealed class ArmMaker : Component
    {
        protected override void Awake() => _ = new SceneObject("Arm", Transform);
    }

    /// <summary>
    /// Receives the curves whose property is neither a transform's nor a material's.
    /// </summary>
    private sealed class FloatReceiver : Component, IAnimatedFloatTarget
    {
        public float Intensity { get; private set; }

        /// <summary>
        /// Answers null for any other name, so the component claims Intensity alone.
        /// </summary>
        public float? GetAnimatedFloat(string property) => property == "Intensity" ? Intensity : null;

        public void SetAnimatedFloat(string property, float value) => Intensity = value;
    }
}
