/*
 * Checks AbstractStateMachine: the order of exit, creation, entry and routine in a change, what is
 * logged and reported about it, and which state gets the per-frame calls. The nested state classes
 * write what happens to them into the static journal or into counters of their own, and the tests
 * compare these. The constructor clears the journal and sets the blackboard before any change,
 * since a state keeps the blackboard it was created with. Frames pass only when a test runs them.
 */
using System.Collections;
using Brumlow.Events;
using Brumlow.States;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Framework.States;

public class AbstractStateMachineTests : IDisposable
{
    /// <summary>
    /// Static because the machine creates the states, which get no reference to the test. It
    /// therefore outlives each test and has to be cleared; the tests of one class run one after
    /// another, so they do not mix their lines.
    /// </summary>
    private static readonly List<string> journal = new();
    private readonly GameTestHost test = new();
    private readonly Machine machine;

    public AbstractStateMachineTests()
    {
        journal.Clear();
        machine = new SceneObject("machine").AddComponent<Machine>();
        machine.Blackboard = new Board("first");
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void ChangeState_ExitsStopsRoutinesCreatesEntersThenStartsTheRoutine()
    {
        machine.ChangeState<Plain>();
        var other = machine.StartRoutine(Forever());
        // Lets the states see this routine, so that their journal lines tell whether it was
        // running at that moment.
        machine.Other = other;
        journal.Clear();

        // Plain's exit still sees the routine running and Looping's constructor sees it stopped,
        // which places the stop between the two. No frame is run here, so step 0 shows that the
        // new routine takes its first step within ChangeState itself.
        machine.ChangeState<Looping>();

        Assert.Equal(new[] { "Plain.Exit other:running", "Looping.new other:stopped", "Looping.Enter", "Looping.step 0" }, journal);
        Assert.True(other.IsDone);
        Assert.IsType<Looping>(machine.CurrentState);
    }

    [Fact]
    public void EveryChange_LogsItsMachineAndBothStates_AlsoWhenTheSameChangeComesAgain()
    {
        using var log = Log.Capture();

        machine.ChangeState<Plain>();
        machine.ChangeState<Ticking>();
        machine.ChangeState<Plain>();
        machine.ChangeState<Ticking>();

        // The whole captured log is compared, so a repeated line that was left out and a stray
        // extra message both fail.
        Assert.Equal(
            new[] { "Machine: none -> Plain", "Machine: Plain -> Ticking", "Machine: Ticking -> Plain", "Machine: Plain -> Ticking" },
            log.Entries.Select(entry => entry.Message));
    }

    [Fact]
    public void StatesMadeAhead_LogTheirChangesAsStatesMadeAtTheirFirstEntry_InEveryMachineOfTheKind()
    {
        var ahead = new SceneObject("ahead").AddComponent<MadeAhead>();
        ahead.Blackboard = new Board("ahead");
        // GetState creates a state without entering it. This machine has Plain and Ticking ready
        // but not Looping, and the second one has only Ticking, so changes to ready and to new
        // states are mixed, and their lines must look alike.
        ahead.GetState<Plain>();
        ahead.GetState<Ticking>();
        var again = new SceneObject("again").AddComponent<MadeAhead>();
        again.Blackboard = new Board("again");
        again.GetState<Ticking>();
        using var log = Log.Capture();

        ahead.ChangeState<Ticking>();
        ahead.ChangeState<Ticking>();
        ahead.ChangeState<Plain>();
        ahead.ChangeState<Looping>();
        ahead.ChangeState<Ticking>();
        // What came before belongs to each machine: this one starts from none, although the other
        // has already made several changes.
        again.ChangeState<Plain>();
        again.ChangeState<Ticking>();

        Assert.Equal(
            new[]
            {
                "MadeAhead: none -> Ticking", "MadeAhead: Ticking -> Ticking", "MadeAhead: Ticking -> Plain", "MadeAhead: Plain -> Looping",
                "MadeAhead: Looping -> Ticking", "MadeAhead: none -> Plain", "MadeAhead: Plain -> Ticking",
            },
            log.Entries.Select(entry => entry.Message));
    }

    [Fact]
    public void FirstChange_HasNoExit_AndGivesTheStateTheMachineAndItsBlackboard()
    {
        machine.ChangeState<Looping>();

        // Returns the instance already entered. The journal is compared afterwards, so a second
        // instance would show as another Looping.new line.
        var state = machine.GetState<Looping>();
        Assert.Equal(new[] { "Looping.new other:none", "Looping.Enter", "Looping.step 0" }, journal);
        Assert.Same(machine, state.StateMachine);
        Assert.Same(machine.Blackboard, state.Blackboard);
    }

    [Fact]
    public void ChangingToTheCurrentType_ReentersTheSameInstance_AndRestartsItsRoutine()
    {
        machine.ChangeState<Looping>();
        var first = machine.CurrentState;
        // Takes the first routine past step 0, so that starting over can be told from going on.
        // After the change the steps count from 0 again, and no Looping.new appears because the
        // instance is reused.
        test.Host.RunFrames(2);
        journal.Clear();

        machine.ChangeState<Looping>();
        test.Host.RunFrame();

        Assert.Same(first, machine.CurrentState);
        Assert.Equal(new[] { "Looping.Exit", "Looping.Enter", "Looping.step 0", "Looping.step 1" }, journal);
    }

    [Fact]
    public void ARoutineThatChangesState_IsNeverResumed_AndTheNewStatesRoutineRuns()
    {
        machine.ChangeState<LeavesFromItsRoutine>();
        test.Host.RunFrames(5);

        // Only the opening lines are compared in order; what follows them is Looping counting on
        // through the remaining frames.
        Assert.Equal(
            new[] { "LeavesFromItsRoutine.Enter", "LeavesFromItsRoutine.Exit", "Looping.new other:none", "Looping.Enter", "Looping.step 0" },
            journal.Take(5));
        Assert.DoesNotContain("LeavesFromItsRoutine.resumed", journal);
        Assert.Contains("Looping.step 3", journal);
    }

    /// <summary>
    /// Both kinds are needed: the second state has a routine that the outer change must not start
    /// once its Enter has moved the machine on.
    /// </summary>
    public static TheoryData<string, Action<Machine>> StatesLeavingOnEnter => new()
    {
        { "plain state", m => m.ChangeState<PlainThatLeavesOnEnter>() },
        { "routine state", m => m.ChangeState<RoutineThatLeavesOnEnter>() },
    };

    [Theory]
    [MemberData(nameof(StatesLeavingOnEnter))]
    public void AnEnterThatChangesStateAtOnce_EndsInTheSecondState_WithoutTheFirstsRoutine(string kind, Action<Machine> enterFirst)
    {
        enterFirst(machine);
        test.Host.RunFrames(2);

        Assert.True(machine.CurrentState is Plain, kind);
        Assert.DoesNotContain(journal, line => line.EndsWith("routine", StringComparison.Ordinal));
        // Plain has no routine, so nothing may be left running.
        Assert.Equal(0, test.Host.Routines.RunningCount);
    }

    [Fact]
    public void AStateKeepsTheBlackboardItWasCreatedWith()
    {
        machine.ChangeState<Plain>();
        // Plain already exists and keeps the first board, while Looping is created after the swap
        // and gets the second. Replacing the board midway thus leaves the states of one machine
        // with different boards.
        machine.Blackboard = new Board("second");
        machine.ChangeState<Looping>();

        Assert.Equal("first", machine.GetState<Plain>().Blackboard.Name);
        Assert.Equal("second", machine.GetState<Looping>().Blackboard.Name);
    }

    [Fact]
    public void OnlyTheCurrentUpdateState_GetsThePerFrameLateAndFixedCalls()
    {
        machine.ChangeState<Ticking>();
        test.Host.RunFrames(3);
        var ticking = machine.GetState<Ticking>();
        // Copies the numbers before the change, so the last check can show that three more frames
        // added nothing.
        var counts = (ticking.Updates, ticking.LateUpdates, ticking.FixedUpdates);

        machine.ChangeState<Plain>();
        test.Host.RunFrames(3);

        Assert.Equal((3, 3), (counts.Updates, counts.LateUpdates));
        // Only a lower bound, because the number of fixed steps need not match the number of
        // frames.
        Assert.True(counts.FixedUpdates > 0);
        Assert.Equal(counts, (ticking.Updates, ticking.LateUpdates, ticking.FixedUpdates));
    }

    [Fact]
    public void LeavingForGood_ExitsTheState_WhichGetsNoMorePerFrameCalls_AndReportsNoChange()
    {
        machine.ChangeState<Ticking>();
        test.Host.RunFrames(2);
        var ticking = machine.GetState<Ticking>();
        var changes = new List<MachineChange>();
        void Hear(MachineChange change) => changes.Add(change);
        // Added after Ticking was entered, so of this machine's changes only the leaving could be
        // heard.
        MachineChanges.OnMachineChange.Add(Hear);

        machine.Leave();
        test.Host.RunFrames(2);
        MachineChanges.OnMachineChange.Remove(Hear);

        Assert.Null(machine.CurrentState);
        Assert.Equal((2, 2, 1), (ticking.Updates, ticking.LateUpdates, ticking.Exits));
        Assert.DoesNotContain(changes, change => change.Machine == typeof(Machine));
    }

    [Fact]
    public void EveryChange_IsReportedTyped_AsItBegins_SoANestedChangeIsHeardAfterTheOneThatMadeIt()
    {
        var heard = new List<(MachineChange Change, AbstractStateMachine<Board>.State? Current)>();
        void Hear(MachineChange change)
        {
            if (change.Machine == typeof(Machine))
            {
                // CurrentState is read at the moment of the report and is the state being left in
                // all three rows, so a report comes before the machine moves on. In the third row
                // that is PlainThatLeavesOnEnter, already current while its Enter runs.
                heard.Add((change, machine.CurrentState));
            }
        }

        using var log = Log.Capture();
        MachineChanges.OnMachineChange.Add(Hear);
        machine.ChangeState<Plain>();
        machine.ChangeState<PlainThatLeavesOnEnter>();
        MachineChanges.OnMachineChange.Remove(Hear);

        var plain = machine.GetState<Plain>();
        var leaving = machine.GetState<PlainThatLeavesOnEnter>();
        Assert.Equal(
            new (MachineChange, AbstractStateMachine<Board>.State?)[]
            {
                (new(typeof(Machine), null, typeof(Plain)), null),
                (new(typeof(Machine), typeof(Plain), typeof(PlainThatLeavesOnEnter)), plain),
                (new(typeof(Machine), typeof(PlainThatLeavesOnEnter), typeof(Plain)), leaving),
            },
            heard);
        // The typed report and the log must tell the same changes, with the same text and in the
        // same order.
        Assert.Equal(heard.Select(entry => entry.Change.Line), log.Entries.Select(entry => entry.Message));
        Assert.Equal("Machine: Plain -> PlainThatLeavesOnEnter", heard[1].Change.Line);
    }

    [Fact]
    public void WhatAStateListensTo_IsHeardWhileItIsCurrent_AndLeftAfterItsExit_AtEveryVisit()
    {
        var heard = new List<string>();
        // Has to be set before the first entry, as Enter binds the Add of whichever list is held
        // then.
        Listening.Heard = heard;

        machine.ChangeState<Listening>();
        Listening.Channel.Raise("first visit");
        machine.ChangeState<Plain>();
        Listening.Channel.Raise("away");
        machine.ChangeState<Listening>();
        // Re-entering exits first, which accounts for one of the two neighbouring exit lines, and
        // then listens anew. If the earlier subscription stayed, "second visit" would be heard
        // twice.
        machine.ChangeState<Listening>();
        Listening.Channel.Raise("second visit");
        machine.ChangeState<Plain>();
        Listening.Channel.Raise("away again");

        // Entered twice in a row, it still hears each raise once.
        Assert.Equal(["first visit", "heard in exit", "heard in exit", "second visit", "heard in exit"], heard);
    }

    /// <summary>
    /// Never ends by itself, so IsDone can turn true only because the routine was stopped.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    public sealed record Board(string Name);

    public sealed class Machine : AbstractStateMachine<Board>
    {
        public Routine? Other { get; set; }

        public void Leave() => LeaveForGood();
    }

    // A kind of machine of its own, so that no other test has made its lines before.
    public sealed class MadeAhead : AbstractStateMachine<Board>
    {
    }

    public sealed class Plain : AbstractStateMachine<Board>.State
    {
        protected internal override void Enter()
        {
        }

        /// <summary>
        /// Says "stopped" also when Other is null or the machine is of another kind, so the word
        /// proves something only in a test that has set Other.
        /// </summary>
        protected internal override void Exit() =>
            journal.Add("Plain.Exit other:" + (StateMachine is Machine { Other.IsDone: false } ? "running" : "stopped"));
    }

    public sealed class Looping : AbstractStateMachine<Board>.EnumeratorState
    {
        public Looping()
        {
            var other = GameTestHostMachine()?.Other;
            journal.Add("Looping.new other:" + (other is null ? "none" : other.Value.IsDone ? "stopped" : "running"));
        }

        protected internal override void Enter() => journal.Add("Looping.Enter");

        protected internal override void Exit() => journal.Add("Looping.Exit");

        public override IEnumerator Enumerator()
        {
            // The counter is local to one run, so a restarted routine shows itself by counting
            // from 0 again, and the highest step tells how often it was resumed.
            for (var step = 0; ; step++)
            {
                journal.Add("Looping.step " + step);
                yield return null;
            }
        }

        /// <summary>
        /// Searches the scene instead of using StateMachine, so the constructor does not rely on
        /// the state being attached to its machine yet. Gives null when the scene has no Machine.
        /// </summary>
        private static Machine? GameTestHostMachine() => SceneObject.FindObjectOfType<Machine>();
    }

    public sealed class LeavesFromItsRoutine : AbstractStateMachine<Board>.EnumeratorState
    {
        protected internal override void Enter() => journal.Add("LeavesFromItsRoutine.Enter");

        protected internal override void Exit() => journal.Add("LeavesFromItsRoutine.Exit");

        public override IEnumerator Enumerator()
        {
            // Puts the change into a later frame; without it, the change would happen in the
            // routine's first step, still inside the ChangeState that entered this state.
            yield return null;
            StateMachine.ChangeState<Looping>();

            // The rest of this step still runs, as with any stopped routine; the next one never does.
            yield return null;
            journal.Add("LeavesFromItsRoutine.resumed");
        }
    }

    public sealed class PlainThatLeavesOnEnter : AbstractStateMachine<Board>.State
    {
        /// <summary>
        /// The nested change runs to its end before the outer ChangeState goes on, so the outer one
        /// must not act as if this state were still current.
        /// </summary>
        protected internal override void Enter() => StateMachine.ChangeState<Plain>();

        protected internal override void Exit()
        {
        }
    }

    public sealed class RoutineThatLeavesOnEnter : AbstractStateMachine<Board>.EnumeratorState
    {
        protected internal override void Enter() => StateMachine.ChangeState<Plain>();

        protected internal override void Exit()
        {
        }

        public override IEnumerator Enumerator()
        {
            // Written before the routine ends. It would be over at once and leave the running
            // count at zero, so this line is the only trace of a wrongful start.
            journal.Add("RoutineThatLeavesOnEnter.routine");
            yield break;
        }
    }

    // Listens in its Enter; its Exit still hears, as the machine leaves the events after it.
    public sealed class Listening : AbstractStateMachine<Board>.State
    {
        public static readonly EventChannel<string> Channel = new();

        public static List<string> Heard { get; set; } = new();

        protected internal override void Enter() => Listen(Channel, Heard.Add);

        protected internal override void Exit() => Channel.Raise("heard in exit");
    }

    /// <summary>
    /// The counters belong to the instance, which the machine reuses, and nothing resets them: they
    /// add up over all visits.
    /// </summary>
    public sealed class Ticking : AbstractStateMachine<Board>.UpdateState
    {
        public int Updates { get; private set; }

        public int LateUpdates { get; private set; }

        public int FixedUpdates { get; private set; }

        public int Exits { get; private set; }

        protected internal override void Enter()
        {
        }

        protected internal override void Exit() => Exits++;

        public override void OnUpdate() => Updates++;

        public override void OnLateUpdate() => LateUpdates++;

        public override void OnFixedUpdate() => FixedUpdates++;
    }
}
