/*
 * Checks the Animator's states, triggers and parameters on one obstacle: a root with a Blade child
 * whose looping Sway moves x and whose one-shot Stab moves z. The fixture field writes the clips
 * and the controller and starts the host before each test body runs. CreateObstacle then builds
 * the objects, and the test sets parameters and steps frames of 0.02 s.
 */
using Engine.Animation;
using Engine.Logging;
using Engine.Objects;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Enable takes Idle to Stab, and Stab goes back by itself at exit time 1, its full length.
    /// CycleOffset shifts Idle's clip by a share of that clip's length.
    /// </summary>
    private const string StabController = """
        {
          "parameters": [ { "name": "Enable", "type": "Trigger" }, { "name": "CycleOffset", "type": "Float" } ],
          "states": [
            { "name": "Idle", "clip": "Sway", "cycleOffsetParameter": "CycleOffset",
              "transitions": [ { "to": "Stab", "conditions": [ { "parameter": "Enable", "mode": "If" } ] } ] },
            { "name": "Stab", "clip": "Stab", "transitions": [ { "to": "Idle", "hasExitTime": true, "exitTime": 1 } ] }
          ]
        }
        """;

    /// <summary>
    /// Sway states no length and gets 2 s from its last key. Its x equals the clip time in seconds,
    /// while Stab's z is twice the clip time.
    /// </summary>
    private readonly AnimatorFixture fixture = new AnimatorFixture()
        .Write("Sway", """{"loop":true,"curves":[{"path":"Blade","property":"localPosition.x","curve":{"keys":[{"time":0,"value":0,"outTangent":1},{"time":2,"value":2,"inTangent":1}]}}]}""")
        .Write("Stab", """{"length":1,"curves":[{"path":"Blade","property":"localPosition.z","curve":{"keys":[{"time":0,"value":0,"outTangent":2},{"time":1,"value":2,"inTangent":2}]}}]}""")
        .Write("Blade Controller", StabController)
        .Start();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void TriggeredClip_PlaysToItsLengthAndReturns()
    {
        var (animator, blade) = CreateObstacle();
        fixture.Host.RunFrames(5);

        animator.SetTrigger("Enable");
        fixture.Host.RunFrame();
        Assert.True(animator.GetCurrentStateInfo().IsName("Stab"));
        // Taking the transition uses the trigger up, so Stab does not start again after its return
        // to Idle.
        Assert.False(animator.GetBool("Enable"));

        // The frame that entered Stab already moved it on by 0.02 s, so 24 more make 0.5 s and z
        // is 1.
        fixture.Host.RunFrames(24);
        Assert.Equal(1f, blade.LocalPosition.Z, 3);
        // Now 49 frames have played, 0.98 s, which puts z at 1.96, just short of the exit.
        fixture.Host.RunFrames(24);
        Assert.True(animator.GetCurrentStateInfo().IsName("Stab"));
        Assert.InRange(blade.LocalPosition.Z, 1.9f, 2f);

        fixture.Host.RunFrames(2);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        // Idle has no curve for z, so the blade returns to its rest value of 0.
        Assert.Equal(0f, blade.LocalPosition.Z);
    }

    [Theory]
    [InlineData(0f, 0.02f)]
    [InlineData(0.25f, 0.52f)]
    [InlineData(0.75f, 1.52f)]
    [InlineData(1.5f, 1.02f)]
    public void PhaseParameter_ShiftsALoopingClip(float offset, float expectedX)
    {
        var (animator, blade) = CreateObstacle();
        animator.SetFloat("CycleOffset", offset);

        fixture.Host.RunFrame();

        // The offset counts in clip lengths: 1.5 * 2 s + 0.02 s = 3.02 s, which wraps to 1.02. The
        // normalized time below is not wrapped and reads 1.51.
        Assert.Equal(expectedX, blade.LocalPosition.X, 3);
        Assert.Equal(offset + 0.01f, animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void DisabledObject_StartsAgainFromTheDefaultStateWithDefaultParameters()
    {
        var (animator, _) = CreateObstacle();
        fixture.Host.RunFrame();
        animator.SetTrigger("Enable");
        animator.SetFloat("CycleOffset", 0.5f);
        fixture.Host.RunFrame();

        // Switching the object off and on drops the running Stab and the 0.5 set above.
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        animator.SetTrigger("Enable");
        fixture.Host.RunFrame();

        Assert.True(animator.GetCurrentStateInfo().IsName("Stab"));
        Assert.Equal(0f, animator.GetFloat("CycleOffset"));
    }

    [Fact]
    public void UnknownParameter_IsLoggedOnceAndIgnored()
    {
        var (animator, _) = CreateObstacle();
        using var log = Log.Capture();

        // The name and its hash stand for the same parameter, so the three calls share one log
        // line.
        animator.SetTrigger("Angry");
        animator.SetTrigger(Animator.StringToHash("Angry"));
        animator.SetFloat("Angry", 1f);

        Assert.Equal(1, log.Count("no parameter 'Angry'"));
        Assert.False(animator.HasParameter("Angry"));
    }

    [Fact]
    public void StringToHash_IsStableAndDistinguishesNames()
    {
        Assert.Equal(Animator.StringToHash("Enable"), Animator.StringToHash("Enable"));
        Assert.NotEqual(Animator.StringToHash("Enable"), Animator.StringToHash("Activate"));
        // A fixed value pins the hash function itself, which comparing two calls cannot do. The
        // literal is larger than int.MaxValue, hence the unchecked cast.
        Assert.Equal(unchecked((int)0xCBF43926), Animator.StringToHash("123456789"));
    }

    private (Animator Animator, Transform Blade) CreateObstacle()
    {
        var root = new SceneObject("BLADE_STAB");
        // The child's name has to match the path "Blade" in the clips' curves.
        var blade = new SceneObject("Blade", root.Transform).Transform;
        var animator = root.AddComponent<Animator>();
        animator.Controller = fixture.Host.Assets.Load<AnimatorController>("Blade Controller");
        return (animator, blade);
    }
}
