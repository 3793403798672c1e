/*
 * Runs the distance-driven components on one part at z = 50 while a player moves towards it along
 * z. Add attaches a component, wires its delegates, configures it and runs its first frame; MoveTo
 * then places the player and runs one more, and the outcome is read from the animator's
 * parameters. The delegates read the shared player field, so a test that wants another starting
 * place must set it before Add.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Animation;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Triggers;

/// <summary>The distance-driven animation parts of obstacles, on an animator with triggers "Enable", "Near" and "Close".</summary>
public sealed class DistanceTriggerTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly SceneObject part = new("Part");
    private readonly Animator animator;
    private Vector3 player;

    public DistanceTriggerTests()
    {
        part.Transform.Position = new Vector3(0f, 0f, 50f);
        // Stays inactive until Add has configured the component under test.
        part.SetActive(false);
        animator = part.AddComponent<Animator>();
        animator.Controller = new AnimatorController
        {
            parameters = new[] { Trigger("Enable"), Trigger("Near"), Trigger("Close"), new AnimatorParameter { name = "CycleOffset", type = AnimatorParameterType.Float } },
            states = new[] { new AnimatorState { name = "Idle" } },
        };
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void Triggers_fire_one_after_the_other_as_the_player_closes_in_each_taking_back_the_one_before()
    {
        // With the part at 50, the distances 10 and 3 put the thresholds at z = 40 and z = 47.
        var trigger = Add<DistanceTrigger>(t => t.data = new[] { Entry(10f, "Near"), Entry(3f, "Close") });
        Assert.True(animator.GetBool("Enable"));

        // A gap of 11, one short of the first threshold.
        MoveTo(39f);
        Assert.False(animator.GetBool("Near"));
        // A gap of exactly 10 already fires, so the distance is inclusive, and firing Near takes
        // Enable back.
        MoveTo(40f);
        Assert.Equal((false, true, false), Set());
        MoveTo(47f);
        Assert.Equal((false, false, true), Set());

        // Fetched from its pool again, it starts over.
        part.SetActive(false);
        player = Vector3.Zero;
        part.SetActive(true);
        test.Host.RunFrame();
        Assert.Equal((true, false, false), Set());
        // The entries live in the component and survive deactivation, so their IsTriggered marks
        // have to be cleared for the next use.
        Assert.All(trigger.data, e => Assert.False(e.IsTriggered));
    }

    [Fact]
    public void A_player_already_past_fires_every_entry_on_the_first_frame()
    {
        // Set before Add, because Add itself runs the first frame. Both entries fire in that
        // frame, and since each takes back the one before, only Close is left set.
        player = new Vector3(0f, 0f, 60f);
        var trigger = Add<DistanceTrigger>(t => t.data = new[] { Entry(10f, "Near"), Entry(3f, "Close") });

        Assert.All(trigger.data, e => Assert.True(e.IsTriggered));
        Assert.Equal((false, false, true), Set());
    }

    /// <summary>
    /// The phase is one minus the fractional part of the loops played before arrival, plus the
    /// default offset. At speed 10 a gap of 25 takes 2.5 s, which is 1.25 loops of the 2 s clip, so
    /// it starts at 0.75; a default of 0.1 makes that 0.85. At 12.5 a gap of 20 takes 1.6 s, or 0.8
    /// loops, giving 0.2.
    /// </summary>
    [Theory]
    [InlineData(10f, 25f, 0f, 0.75f)]
    [InlineData(10f, 25f, 0.1f, 0.85f)]
    [InlineData(12.5f, 20f, 0f, 0.2f)]
    [InlineData(0f, 25f, 0.3f, 0.3f)] // a standing player: no arrival to aim at
    public void A_synchronised_loop_starts_at_the_phase_that_brings_it_round_as_the_player_arrives(float speed, float gap, float defaultOffset, float expected)
    {
        var clip = new AnimationClip { length = 2f, loop = true };
        Add<TriggerAnimationByDistance>(t =>
        {
            t.data = new[] { Entry(30f, "Near") };
            t.cycleOffsetClip = clip;
            t.defaultCycleOffset = defaultOffset;
            t.GetReferenceSpeed = () => speed;
        }, hasSpeed: false);

        // The player was 50 away in the first frame, outside the distance of 30, so the loop fires
        // only now, at the gap being tested.
        MoveTo(50f - gap);

        Assert.Equal(expected, animator.GetFloat("CycleOffset"), 3);
        Assert.True(animator.GetBool("Near"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_revive_rearms_a_synchronised_loop_unless_it_skips_that(bool skipSyncOnRevive, bool firesAgain)
    {
        var sync = Add<TriggerAnimationByDistance>(t => { t.data = new[] { Entry(30f, "Near") }; t.skipSyncOnRevive = skipSyncOnRevive; });
        MoveTo(25f);
        // Clears the first firing, so that Near can be true below only if the entry fired again
        // after the revive.
        animator.ResetTrigger("Near");

        ((IReviveResync)sync).ResetIfAlreadyTriggered();
        test.Host.RunFrame();

        Assert.Equal(firesAgain, animator.GetBool("Near"));
    }

    /// <summary>
    /// Everything is assigned before activation, and the frame at the end means callers get a
    /// component that has already run once with the player where it stands.
    /// </summary>
    private T Add<T>(Action<T> configure, bool hasSpeed = true) where T : Component, IPositionDependency, ISpeedDependency, new()
    {
        var component = part.AddComponent<T>();
        component.GetReferencePosition = () => player;
        if (hasSpeed)
        {
            component.GetReferenceSpeed = () => 10f;
        }

        configure(component);
        part.SetActive(true);
        test.Host.RunFrame();
        return component;
    }

    private void MoveTo(float z)
    {
        player = new Vector3(0f, 0f, z);
        test.Host.RunFrame();
    }

    private (bool Enable, bool Near, bool Close) Set() => (animator.GetBool("Enable"), animator.GetBool("Near"), animator.GetBool("Close"));

    private static AnimatorParameter Trigger(string name) => new() { name = name, type = AnimatorParameterType.Trigger };

    private static TriggerDistanceData Entry(float distance, string trigger) => new() { distance = distance, trigger = trigger };
}
