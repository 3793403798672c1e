/*
 * Checks the order of work within a frame, how many fixed steps run under a time scale, and that a
 * failing component does not stop the frame. The order tests let a Journaling component, its
 * routines and a Physics system write names into one shared list, then compare that list with the
 * expected sequence. The step tests count AfterFixedStep calls over 60 frames, which is one second
 * of real time. The last test reads the captured log and another object's journal.
 */
using System.Collections;
using Engine.Frames;
using Engine.Objects;
using Engine.Routines;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Frames;

public class FrameOrderTests
{
    private sealed class Journaling : Component
    {
        public List<string> Journal { get; } = new();

        /// <summary>
        /// Starting the routines here also tests Start's place: the fixed-step routine can resume
        /// in the first frame only if Start ran before that frame's fixed step.
        /// </summary>
        protected override void Start()
        {
            Journal.Add("Start");
            StartRoutine(Frames());
            StartRoutine(EndOfFrames());
            StartRoutine(FixedSteps());
        }

        protected override void FixedUpdate() => Journal.Add("FixedUpdate");

        protected override void Update() => Journal.Add("Update");

        protected override void LateUpdate() => Journal.Add("LateUpdate");

        private IEnumerator Frames()
        {
            while (true)
            {
                // Each routine yields before it writes, so an entry marks the moment it was
                // resumed and not the moment it was started.
                yield return null;
                Journal.Add("routine:frame");
            }
        }

        private IEnumerator EndOfFrames()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                Journal.Add("routine:endOfFrame");
            }
        }

        private IEnumerator FixedSteps()
        {
            while (true)
            {
                yield return WaitForFixedStep.Instance;
                Journal.Add("routine:fixed");
            }
        }
    }

    /// <summary>
    /// One object serves as both fixed-step and tween system and writes to the component's own
    /// list, which puts its entries in sequence with the component's.
    /// </summary>
    private sealed class Physics : IFixedStepSystem, IFrameSystem
    {
        public Physics(List<string> journal) => Journal = journal;

        public List<string> Journal { get; }

        public void Step(float deltaTime) => Journal.Add("physics");

        public void Advance() => Journal.Add("tweens");
    }

    [Fact]
    public void OneFrame_RunsItsPhasesInOrder()
    {
        // 50 Hz physics under a 50 Hz clock: exactly one fixed step a frame.
        using var host = TestHost.Create(framesPerSecond: 50);
        var component = new SceneObject("probe").AddComponent<Journaling>();
        var systems = new Physics(component.Journal);
        host.Loop.AddFixedStepSystem(systems);
        host.Loop.AddTweenSystem(systems);
        var phases = new List<FramePhase>();
        host.Loop.PhaseCompleted += phases.Add;

        host.RunFrame();
        // The first frame also holds Start and the routines' first run up to their yields.
        // Clearing the list leaves one ordinary frame to compare.
        component.Journal.Clear();
        host.RunFrame();

        Assert.Equal(
            new[] { "FixedUpdate", "physics", "routine:fixed", "Update", "routine:frame", "LateUpdate", "tweens", "routine:endOfFrame" },
            component.Journal);
        // The phases of both frames were recorded, so the second half belongs to the second frame.
        // It must match the enum's values in ascending order, which ties the declared values to
        // the running order.
        Assert.Equal(Enum.GetValues<FramePhase>(), phases.Skip(phases.Count / 2));
    }

    [Fact]
    public void Start_RunsBeforeTheFirstFixedStepAndUpdate()
    {
        using var host = TestHost.Create(framesPerSecond: 50);
        var component = new SceneObject("probe").AddComponent<Journaling>();
        host.RunFrame();
        // The frame and end-of-frame routine entries are filtered out, so this test says nothing
        // about when those two first resume.
        Assert.Equal(new[] { "Start", "FixedUpdate", "routine:fixed", "Update", "LateUpdate" },
            component.Journal.Where(e => e != "routine:endOfFrame" && e != "routine:frame"));
    }

    /// <summary>
    /// The step shrinks with the scale, so the count holds: at 0.5, one real second gives 0.5 s of
    /// game time in steps of 0.01 s, again 50. At 0 both time and step length are zero, and no step
    /// may run.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 50)]
    [InlineData(0.5f, 50)]
    [InlineData(0.0f, 0)]
    public void FixedSteps_KeepFiftyRealStepsASecond_WhenTheStepFollowsTheTimeScale(float scale, int expectedSteps)
    {
        using var host = TestHost.Create();
        host.Time.TimeScale = scale;
        host.Time.FixedDeltaTime = scale * 0.02f;
        var steps = 0;
        host.Loop.AfterFixedStep += () => steps++;

        host.RunFrames(60);

        // One step fewer is allowed, since adding up 60 frame times can fall just short of the
        // last step.
        Assert.InRange(steps, expectedSteps - 1, expectedSteps);
        Assert.Equal(scale * 1.0, host.Time.TimeAsDouble, 4);
    }

    [Fact]
    public void FixedSteps_UnderTimeScaleWithAFixedStepLength_RunInProportion()
    {
        using var host = TestHost.Create();
        host.Time.TimeScale = 0.5f;
        var steps = 0;
        host.Loop.AfterFixedStep += () => steps++;
        host.RunFrames(60);
        // The step keeps its length of 0.02 s, so 0.5 s of game time holds 25 steps, or 24 if
        // rounding leaves the last one out.
        Assert.InRange(steps, 24, 25);
    }

    [Fact]
    public void HandlerException_IsLoggedWithThePath_AndTheFrameGoesOn()
    {
        using var host = TestHost.Create();
        using var log = Logging.Log.Capture();
        // The faulty object gets a parent so that the logged path has more than one part to show.
        var parent = new SceneObject("level");
        new SceneObject("faulty", parent.Transform).AddComponent<Throwing>();
        // Made after the faulty object, to show that other components still get their Update in
        // the frame where one throws.
        var after = new SceneObject("after").AddComponent<Recorder>();

        host.RunFrame();

        Assert.Contains(log.Errors, e => e.Message.Contains("Throwing.Update on 'level/faulty'"));
        Assert.Contains("after:Update", after.Journal);
    }

    private sealed class Throwing : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken");
    }
}
