/*
 * Pins down when routines resume, end and hand their state on. Most tests start a routine on an
 * empty Host component, run a known number of frames, then compare a frame number, a journal or
 * the returned handle. Two facts underlie the counts: the default host runs 60 frames a second,
 * and starting a routine runs it at once up to its first yield. The Waits table drives both
 * iterator methods and reusable RoutineSteps objects, so the two forms must agree on timing.
 */
using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    private sealed class CountdownWait : IWait
    {
        private int remaining;

        public CountdownWait(int checks) => remaining = checks;

        /// <summary>
        /// Reading this counts as a check and changes the state, so the result depends on how often
        /// the scheduler asks. With 3, two reads say wait and the third says go on.
        /// </summary>
        public bool KeepWaiting => --remaining > 0;
    }

    // Waits for what it is given, then notes the frame it resumed in.
    private sealed class WaitThenMark(Engine.Hosting.GameHost host, Func<object?> yielded) : RoutineSteps
    {
        /// <summary>
        /// Tells the first step, which gives the wait, from the second, which notes the frame and
        /// ends.
        /// </summary>
        private bool waited;

        public int ResumedAt { get; private set; } = -1;

        /// <summary>
        /// Must be called before a repeated run: without the reset, MoveNext would skip the wait.
        /// It also puts ResumedAt back to -1, so a run that never resumes cannot pass on an old
        /// number.
        /// </summary>
        public WaitThenMark Begun()
        {
            (waited, ResumedAt) = (false, -1);
            return this;
        }

        public override bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                // The wait is made here, inside the run, so a repeated run gets a new one and not
                // a counter already used up.
                Current = yielded();
                return true;
            }

            ResumedAt = host.Time.FrameCount;
            return false;
        }
    }

    // Runs that overlap each get steps of their own and resume on their own frame; once both are over, a start
    // takes kept steps again instead of making more.
    [Fact]
    public void OverlappingSteps_GiveOverlappingRunsStepsOfTheirOwn_AndTakeThemAgainOnceTheRunsAreOver()
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("owner").AddComponent<Host>();
        var made = new List<WaitThenMark>();
        // The factory notes what it makes, so the test can count how many steps the overlapping
        // runs needed.
        var kept = new OverlappingSteps<WaitThenMark>(() =>
        {
            made.Add(new WaitThenMark(host, () => new WaitForSeconds(0.5f)));
            return made[^1];
        });
        var start = host.Time.FrameCount;

        kept.Start(owner, static steps => steps.Begun());
        host.RunFrames(10);
        // Begins at frame 10, while the first run waits until frame 30, so it cannot share the
        // first steps.
        kept.Start(owner, static steps => steps.Begun());
        host.RunFrames(40);
        // Taken into an array now because the third start reuses made[0] and overwrites its
        // ResumedAt.
        var resumed = made.Select(steps => steps.ResumedAt - start).ToArray();
        var again = kept.Start(owner, static steps => steps.Begun());
        // The third run begins at frame 50 and waits 30 frames, so 31 are enough to finish it at
        // frame 80.
        host.RunFrames(31);

        Assert.Equal([30, 40], resumed);
        Assert.Equal(2, made.Count);
        Assert.True(again.IsDone);
        Assert.Equal(50 + 30, made[0].ResumedAt - start);
    }

    /// <summary>
    /// Each entry holds a function and not a wait, since a countdown or an iterator is used up by
    /// one run. Seconds become frames at 60 a second: 0.25 gives 15. Zero and negative times still
    /// cost one frame.
    /// </summary>
    public static TheoryData<string, Func<object?>, int> Waits => new()
    {
        // What the routine yields, and the frame (counting from the frame it started in) where it resumes.
        { "next frame", () => null, 1 },
        { "end of frame", () => WaitForEndOfFrame.Instance, 1 },
        { "fixed step", () => WaitForFixedStep.Instance, 1 },
        { "0.5 scaled seconds", () => new WaitForSeconds(0.5f), 30 },
        { "0 seconds", () => new WaitForSeconds(0f), 1 },
        { "negative seconds", () => new WaitForSeconds(-1f), 1 },
        { "0.25 real seconds", () => new WaitForRealSeconds(0.25f), 15 },
        { "custom wait of 3 checks", () => new CountdownWait(3), 3 },
        { "nested routine of two frames", () => TwoFrames(), 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Routine_ResumesWhenItsWaitIsOver(string wait, Func<object?> yielded, int expectedFrame)
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("owner").AddComponent<Host>();
        host.RunFrame();
        var startFrame = host.Time.FrameCount;
        var resumedAt = -1;

        owner.StartRoutine(Body());
        // Longer than the longest wait in the table, which is 30 frames.
        host.RunFrames(40);

        // A routine that never resumed leaves resumedAt at -1, which gives a difference that
        // matches no entry.
        Assert.True(expectedFrame == resumedAt - startFrame, $"{wait}: resumed {resumedAt - startFrame} frames later, expected {expectedFrame}");

        IEnumerator Body()
        {
            yield return yielded();
            resumedAt = host.Time.FrameCount;
        }
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void AKeptRoutine_ResumesWhenTheWaitItGivesIsOver_EachTimeItIsBegunAgain(string wait, Func<object?> yielded, int expectedFrame)
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("owner").AddComponent<Host>();
        var steps = new WaitThenMark(host, yielded);
        host.RunFrame();
        foreach (var run in new[] { "first", "again" })
        {
            var startFrame = host.Time.FrameCount;
            owner.StartRoutine(steps.Begun());
            // These frames also let the first run end before the same steps object is begun again.
            host.RunFrames(40);
            Assert.True(expectedFrame == steps.ResumedAt - startFrame,
                $"{wait}, {run}: resumed {steps.ResumedAt - startFrame} frames later, expected {expectedFrame}");
        }
    }

    [Fact]
    public void WaitForSeconds_CountsScaledTime_AndRealSecondsDoNot()
    {
        using var host = TestHost.Create();
        host.Time.TimeScale = 0.5f;
        var owner = new SceneObject("owner").AddComponent<Host>();
        // At half speed, 0.5 scaled seconds take 60 frames, while 0.5 real seconds take 30. After
        // 31 frames only the second is over, and after 61 both are.
        var scaled = owner.StartRoutine(Wait(new WaitForSeconds(0.5f)));
        var real = owner.StartRoutine(Wait(new WaitForRealSeconds(0.5f)));
        host.RunFrames(31);
        Assert.True(real.IsDone);
        Assert.False(scaled.IsDone);
        host.RunFrames(30);
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void WaitUntil_AndWaitWhile_FollowTheirCondition()
    {
        using var host = TestHost.Create();
        var flag = false;
        var owner = new SceneObject("owner").AddComponent<Host>();
        var until = owner.StartRoutine(Wait(new WaitUntil(() => flag)));
        var whileOn = owner.StartRoutine(Wait(new WaitWhile(() => !flag)));
        host.RunFrames(5);
        Assert.False(until.IsDone || whileOn.IsDone);
        // The conditions read the captured variable afresh, so one more frame is enough for both
        // to notice.
        flag = true;
        host.RunFrame();
        Assert.True(until.IsDone && whileOn.IsDone);
    }

    [Fact]
    public void YieldingARoutine_WaitsForItToEnd()
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("owner").AddComponent<Host>();
        var inner = owner.StartRoutine(Wait(new WaitForSeconds(0.2f)));
        // Yields the handle of a routine already running, so the outer one waits for it and does
        // not start it again. The inner wait is 12 frames: 5 are too few, and 15 are enough.
        var outer = owner.StartRoutine(Wait(inner));
        host.RunFrames(5);
        Assert.False(outer.IsDone);
        host.RunFrames(10);
        Assert.True(inner.IsDone && outer.IsDone);
    }

    [Fact]
    public void StopAll_FromInsideARoutine_StopsItButKeepsRoutinesStartedAfterwards()
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("owner").AddComponent<Host>();
        var journal = new List<string>();
        var other = owner.StartRoutine(Forever("other", journal));

        owner.StartRoutine(Switcher());
        host.RunFrames(3);

        Assert.True(other.IsDone);
        Assert.DoesNotContain("switcher resumed", journal);
        // Its first step ran at once, then once in each of the three frames.
        Assert.Equal(4, journal.Count(e => e == "successor"));

        IEnumerator Switcher()
        {
            journal.Add("switcher");
            // Called from within the first step, which StartRoutine runs at once. It stops this
            // routine too, yet the code goes on to its next yield, so the successor is still
            // started and is not caught by the stop.
            owner.StopAllRoutines();
            owner.StartRoutine(Forever("successor", journal));
            yield return null;
            journal.Add("switcher resumed");
        }
    }

    [Fact]
    public void DisablingOrDestroyingTheOwner_StopsItsRoutines()
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("owner").AddComponent<Host>();
        var journal = new List<string>();
        var disabled = owner.StartRoutine(Forever("a", journal));
        // Disabling takes effect at once, with no frame run in between.
        owner.Enabled = false;
        Assert.True(disabled.IsDone);

        owner.Enabled = true;
        var destroyed = owner.StartRoutine(Forever("b", journal));
        // The journal holds two entries for "b": one from the start and one from the first frame.
        // The second frame must add none.
        SceneObject.Destroy(owner.SceneObject);
        host.RunFrames(2);
        Assert.True(destroyed.IsDone);
        // The destroy waits for the end of the frame, so the routine still ran in that frame.
        Assert.Equal(2, journal.Count(e => e == "b"));
    }

    [Fact]
    public void StartingOnAnInactiveObject_LogsAndDoesNothing()
    {
        using var host = TestHost.Create();
        using var log = Logging.Log.Capture();
        var owner = new SceneObject("sleeping").AddComponent<Host>();
        owner.SceneObject.SetActive(false);
        var ran = false;
        // The caller still gets a handle, already done, so it need not check for null. The body
        // must not run even to its first yield.
        var routine = owner.StartRoutine(Mark());
        Assert.True(routine.IsDone);
        Assert.False(ran);
        Assert.True(log.Contains("'sleeping' is inactive", Logging.LogLevel.Warning));

        IEnumerator Mark()
        {
            ran = true;
            yield break;
        }
    }

    [Fact]
    public void ExceptionInsideARoutine_IsLoggedAndEndsOnlyThatRoutine()
    {
        using var host = TestHost.Create();
        using var log = Logging.Log.Capture();
        var owner = new SceneObject("owner").AddComponent<Host>();
        var journal = new List<string>();
        var healthy = owner.StartRoutine(Forever("healthy", journal));
        var faulty = owner.StartRoutine(Faulty());
        host.RunFrames(2);
        Assert.True(faulty.IsDone);
        Assert.False(healthy.IsDone);
        Assert.True(log.Contains("InvalidOperationException in routine on 'owner'", Logging.LogLevel.Error));

        static IEnumerator Faulty()
        {
            // The yield moves the throw out of the start and into the first frame, where the
            // scheduler is running the routine.
            yield return null;
            throw new InvalidOperationException("broken step");
        }
    }

    /// <summary>
    /// Each ending gets the handle and the owner, and uses the one it needs.
    /// </summary>
    public static TheoryData<string, Action<Routine, Component>> Endings => new()
    {
        // How the first routine ends before its state is reused; it was waiting nested, on a long custom wait.
        { "stopped through its handle", (routine, _) => routine.Stop() },
        { "stopped with its owner's routines", (_, owner) => owner.StopAllRoutines() },
        { "owner disabled", (_, owner) => owner.Enabled = false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void AFinishedRoutinesReusedState_StartsClean_AndItsOldHandleStaysDone(string ending, Action<Routine, Component> end)
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("owner").AddComponent<Host>();
        // The wait would last 1000 checks, so the routine cannot end by itself. Anything left of
        // this wait would hold up the routine that takes over the state.
        var first = owner.StartRoutine(Nested(new CountdownWait(1000)));
        host.RunFrame();
        end(first, owner);
        // Needed after the ending that disables the owner, since the next routine starts on it.
        owner.Enabled = true;
        host.RunFrame();

        var resumedAt = -1;
        var startFrame = host.Time.FrameCount;
        var second = owner.StartRoutine(ThenMark());
        host.RunFrames(3);

        Assert.True(first.IsDone, ending);
        // Yielding a finished routine costs no frame, so the one frame here comes from the null
        // that follows it. A nested wait left over from the first routine would make it later.
        Assert.True(resumedAt - startFrame == 1, $"{ending}: resumed {resumedAt - startFrame} frames later, expected 1");
        Assert.False(second.IsDone, ending);

        // Both ways of stopping are tried on the finished handle; neither may reach the running
        // routine.
        first.Stop();
        owner.StopRoutine(first);
        host.RunFrame();
        Assert.False(second.IsDone, $"{ending}: the old handle stopped the routine that reused its state");
        Assert.Equal(1, host.Routines.RunningCount);

        IEnumerator ThenMark()
        {
            // The old handle must still count as done here, even if its state now belongs to this
            // very routine.
            yield return first;
            yield return null;
            resumedAt = host.Time.FrameCount;
            while (true)
            {
                yield return null;
            }
        }
    }

    /// <summary>
    /// Tries one below, exactly at and three above the number of states made ahead, where going
    /// past it could upset order or handles.
    /// </summary>
    [Theory]
    [InlineData(RoutineScheduler.RoutinesAhead - 1)]
    [InlineData(RoutineScheduler.RoutinesAhead)]
    [InlineData(RoutineScheduler.RoutinesAhead + 3)]
    public void RoutinesAtOnce_BeyondTheStatesMadeAhead_AllRunInTheOrderTheyStarted_AndStoppedOnesStayStopped(int atOnce)
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("owner").AddComponent<Host>();
        var journal = new List<string>();
        var first = Enumerable.Range(0, atOnce).Select(i => owner.StartRoutine(Forever("first " + i, journal))).ToArray();
        host.RunFrame();
        Assert.Equal(atOnce, host.Routines.RunningCount);

        // Stopping every second one leaves gaps among the running routines, so the next starts
        // have freed states to take.
        foreach (var routine in first.Where((_, i) => i % 2 == 0))
        {
            routine.Stop();
        }

        var later = Enumerable.Range(0, atOnce).Select(i => owner.StartRoutine(Forever("later " + i, journal))).ToArray();
        // Starting already wrote an entry for each routine; clearing leaves what one frame adds.
        journal.Clear();
        host.RunFrame();

        // With three at once, 0 and 2 are stopped, so the frame must write first 1, later 0, later
        // 1, later 2. Taking a freed state must not move a routine ahead of older ones.
        var expected = Enumerable.Range(0, atOnce).Where(i => i % 2 == 1).Select(i => "first " + i)
            .Concat(Enumerable.Range(0, atOnce).Select(i => "later " + i));
        Assert.Equal(expected, journal);
        Assert.All(first.Where((_, i) => i % 2 == 0), routine => Assert.True(routine.IsDone));
        Assert.All(later, routine => Assert.False(routine.IsDone));
    }

    [Fact]
    public void RoutinesRanToTheirEnd_LeaveTheirStatesForLaterStarts()
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("owner").AddComponent<Host>();
        // These end by themselves in their second frame, unlike the stopped ones in the other
        // tests.
        var done = Enumerable.Range(0, 3).Select(_ => owner.StartRoutine(TwoFrames())).ToArray();
        host.RunFrames(3);
        Assert.All(done, routine => Assert.True(routine.IsDone));

        var journal = new List<string>();
        var later = Enumerable.Range(0, 3).Select(i => owner.StartRoutine(Forever("later " + i, journal))).ToArray();
        host.RunFrame();
        foreach (var routine in done)
        {
            // Stopping a routine that has ended must do nothing, even when a later one has taken
            // its state.
            routine.Stop();
        }

        host.RunFrame();
        Assert.All(later, routine => Assert.False(routine.IsDone));
        Assert.Equal(new[] { "later 0", "later 1", "later 2" }, journal.Distinct());
        // Three routines write once at the start and once in each of two frames: 3 times 3.
        Assert.Equal(9, journal.Count);
    }

    [Fact]
    public void DelayedCalls_RunOnceWhenDue_AndCanBeCancelled()
    {
        using var host = TestHost.Create();
        var owner = new SceneObject("owner").AddComponent<Host>();
        var calls = new List<string>();
        // A delay of 0.1 seconds is 6 frames, so nothing may be called after 5. The 20 that follow
        // would show a call made twice.
        owner.CallLater("kept", 0.1f, () => calls.Add("kept"));
        owner.CallLater("cancelled", 0.1f, () => calls.Add("cancelled"));
        owner.CancelCall("cancelled");
        host.RunFrames(5);
        Assert.Empty(calls);
        Assert.True(owner.IsCallPending("kept"));
        host.RunFrames(20);
        Assert.Equal(new[] { "kept" }, calls);
    }

    private static IEnumerator TwoFrames()
    {
        yield return null;
        yield return null;
    }

    private static IEnumerator Nested(object wait)
    {
        // Yields an iterator that was not started, so the scheduler runs it as a nested routine
        // and the outer one waits for it.
        yield return Wait(wait);
    }

    private static IEnumerator Wait(object wait)
    {
        yield return wait;
    }

    /// <summary>
    /// Writes one entry per step, the first as it starts, so the entry count is one more than the
    /// frames it ran.
    /// </summary>
    private static IEnumerator Forever(string name, List<string> journal)
    {
        while (true)
        {
            journal.Add(name);
            yield return null;
        }
    }
}
