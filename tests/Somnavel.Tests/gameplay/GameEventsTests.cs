/*
 * Checks how GameEvents delivers its raises: each reaches its own event with its arguments, none
 * needs a listener, and listeners may come and go, even during a raise. The table Raises names
 * each raising method with the line GameEventsRecorder writes for it, and Raise turns such a name
 * into the real call with fixed arguments. A new raise therefore needs a row in the table, a case
 * in Raise and a handler in the recorder, with values that agree. Tests that add listeners
 * themselves remove them in a finally block, since the events are static.
 */
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay;

public sealed class GameEventsTests : IDisposable
{
    // Each raise with the line the recorder writes for it.
    public static readonly TheoryData<string, string> Raises = new()
    {
        { nameof(GameEvents.AttackBoss), "AttackBoss 2/3" },
        { nameof(GameEvents.WaitForAssets), "WaitForAssets" },
        { nameof(GameEvents.ChangeBossState), "BossStateChange Attacking" },
        { nameof(GameEvents.CollectPickup), "PickupCollected GEM x5" },
        { nameof(GameEvents.RegisterCollision), "Collision obstacle" },
        { nameof(GameEvents.CreateLevel), "LevelCreated" },
        { nameof(GameEvents.StartLevelSession), "LevelSessionStart seed 42, revives 0" },
        { nameof(GameEvents.EndLevelSession), "LevelSessionEnd seed 42, revives 0" },
        { nameof(GameEvents.ResetLevelSession), "LevelSessionReset no session" },
        { nameof(GameEvents.ChangeCameraAngle), "ChangeCameraAngle Crash" },
        { nameof(GameEvents.ReviveLevelSession), "LevelSessionRevive seed 42, revives 1" },
        { nameof(GameEvents.StartTutorial), "TutorialStarted" },
        { nameof(GameEvents.CompleteTutorial), "TutorialCompleted" },
        { nameof(GameEvents.FigurineSpawned), "FigurineSpawned Visual" },
        { nameof(GameEvents.RegisterTrigger), "Trigger obstacle" },
    };

    private readonly GameTestHost test = new();
    /// <summary>
    /// Made anew for each test case, because xUnit creates a new instance of the class. The
    /// expected "revives 1" in the table depends on it starting from 0.
    /// </summary>
    private readonly GameSession session = new() { Figurine = Figurines.Tiny, Seed = 42, BoostersMax = 1 };
    private int tutorialsCounted;

    public void Dispose() => test.Dispose();

    [Theory]
    [MemberData(nameof(Raises))]
    public void EachRaise_ReachesItsOwnEventOnly_WithItsArguments(string raise, string expected)
    {
        using var recorder = new GameEventsRecorder();

        Raise(raise);

        // Compares the whole list, so a second event fired by the same raise, or the same one
        // fired twice, fails as well as a wrong argument.
        Assert.Equal([expected], recorder.Heard);
    }

    [Fact]
    public void EveryRaise_WithoutListeners_DoesNothing()
    {
        using var log = Log.Capture();

        // Runs through the same table as the theory above, so a new row is covered here too. Only
        // the name in the first column is used; the expected line has no meaning without a
        // recorder.
        foreach (var row in Raises)
        {
            Raise((string)row[0]);
        }

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ReviveLevelSession_CountsTheReviveEvenWithoutListeners()
    {
        GameEvents.ReviveLevelSession(session);
        GameEvents.ReviveLevelSession(session);

        // Two raises give 2, so the count is made by the raise itself and not by a listener.
        Assert.Equal(2, session.Revives);
    }

    [Fact]
    public void ListenerRemovedDuringARaise_StillGetsThatRaise_AndNotTheNext()
    {
        var calls = new List<string>();
        void Leaving(GameSession s) => calls.Add("leaving");
        // Removes the other listener from inside the raise. On the second raise that listener is
        // already gone, and removing it again must do no harm.
        void Staying(GameSession s)
        {
            calls.Add("staying");
            GameEvents.OnLevelSessionEnd.Remove(Leaving);
        }

        // Staying has to be added first. If Leaving ran before it, the first raise would reach
        // Leaving before the removal and the test would prove nothing.
        GameEvents.OnLevelSessionEnd.Add(Staying);
        GameEvents.OnLevelSessionEnd.Add(Leaving);
        try
        {
            GameEvents.EndLevelSession(session);
            GameEvents.EndLevelSession(session);
        }
        finally
        {
            GameEvents.OnLevelSessionEnd.Remove(Staying);
            GameEvents.OnLevelSessionEnd.Remove(Leaving);
        }

        // The first raise calls both, although Leaving was removed before its turn; the second
        // calls only Staying.
        Assert.Equal(["staying", "leaving", "staying"], calls);
    }

    [Fact]
    public void HandlerSubscribedTwice_RunsTwice_AndOneUnsubscribeLeavesOne()
    {
        GameEvents.OnTutorialCompleted.Add(CountTutorial);
        GameEvents.OnTutorialCompleted.Add(CountTutorial);
        try
        {
            GameEvents.CompleteTutorial();
            // Takes off one of the two subscriptions. The first raise counted 2 and the next adds
            // 1, which makes the 3 asserted below.
            GameEvents.OnTutorialCompleted.Remove(CountTutorial);
            GameEvents.CompleteTutorial();
        }
        finally
        {
            // Removes the subscription that is left, so that nothing stays on the static event for
            // later tests.
            GameEvents.OnTutorialCompleted.Remove(CountTutorial);
        }

        Assert.Equal(3, tutorialsCounted);
    }

    private void CountTutorial() => tutorialsCounted++;

    /// <summary>
    /// The arguments are fixed and must match the lines in Raises: AttackBoss(2, 3) is expected as
    /// "AttackBoss 2/3". An unknown name throws, so a row without a case fails and is not passed
    /// over.
    /// </summary>
    private void Raise(string name)
    {
        switch (name)
        {
            case nameof(GameEvents.AttackBoss): GameEvents.AttackBoss(2, 3); break;
            case nameof(GameEvents.WaitForAssets): GameEvents.WaitForAssets(); break;
            case nameof(GameEvents.ChangeBossState): GameEvents.ChangeBossState(BossState.Attacking); break;
            case nameof(GameEvents.CollectPickup): GameEvents.CollectPickup(AbstractPickup.Types.GEM, 5); break;
            case nameof(GameEvents.RegisterCollision): GameEvents.RegisterCollision(new Obstacle()); break;
            case nameof(GameEvents.CreateLevel): GameEvents.CreateLevel(new LevelGenerator.CreationData()); break;
            case nameof(GameEvents.StartLevelSession): GameEvents.StartLevelSession(session); break;
            case nameof(GameEvents.EndLevelSession): GameEvents.EndLevelSession(session); break;
            // Passes null to cover a reset without a session, which the recorder writes as "no
            // session".
            case nameof(GameEvents.ResetLevelSession): GameEvents.ResetLevelSession(null); break;
            case nameof(GameEvents.ChangeCameraAngle): GameEvents.ChangeCameraAngle(CameraAngles.Crash); break;
            // Raises the session's revive count before the listeners hear of it, which is why the
            // recorder already reads 1.
            case nameof(GameEvents.ReviveLevelSession): GameEvents.ReviveLevelSession(session); break;
            case nameof(GameEvents.StartTutorial): GameEvents.StartTutorial(); break;
            case nameof(GameEvents.CompleteTutorial): GameEvents.CompleteTutorial(); break;
            case nameof(GameEvents.FigurineSpawned): GameEvents.FigurineSpawned(new SceneObject("Visual")); break;
            case nameof(GameEvents.RegisterTrigger): GameEvents.RegisterTrigger(new Obstacle()); break;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, "no such raise");
        }
    }
}
