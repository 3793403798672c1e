using Brumlow.Somnavel;
using Brumlow.States;
using Somnavel.Host.Autopilot;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>A run's outcome is the screen the game reached after the session, whatever the run went through on the way.</summary>
public sealed class RunOutcomeTests
{
    // Steps, in the order the game raises them: "eye", "boss dead", "crash", "goal", "tutorial", "end" (the
    // session's end), "game over" / "tutorial fail" (the UI's states), "completed view" (its continue tapped).
    [Theory]
    [InlineData("eye,boss dead,crash,end,game over", "game over", "crashed", "Dead")]
    [InlineData("eye,boss dead,end,completed view,game over", "completed", "", "Dead")]
    [InlineData("eye,crash,end,game over", "game over", "crashed", "Attacked")]
    [InlineData("goal,end,game over", "game over", "missed an eye", "-")]
    [InlineData("tutorial,crash,end,tutorial fail", "tutorial failed", "crashed", "-")]
    [InlineData("eye,end", "ended", "", "Attacked")]
    public void TheOutcome_IsWhatTheGameReached(string steps, string outcome, string cause, string boss)
    {
        using var test = new GameTestHost();
        using var recorder = new RunRecorder(log: null);
        recorder.BeginRun();
        var session = new GameSession { Figurine = Figurines.Georgina, Seed = 1, BoostersMax = 0 };
        GameEvents.StartLevelSession(session);
        foreach (var step in steps.Split(','))
        {
            Action raise = step switch
            {
                "eye" => () => GameEvents.ChangeBossState(BossState.Attacked),
                "boss dead" => () => GameEvents.ChangeBossState(BossState.Dead),
                "crash" => () => GameEvents.RegisterCollision(null),
                "goal" => () => GameEvents.CollectPickup(AbstractPickup.Types.GOAL, 1),
                "tutorial" => GameEvents.StartTutorial,
                "end" => () => GameEvents.EndLevelSession(session),
                "game over" => () => MachineChanges.Report(new MachineChange(typeof(UIStateMachine), typeof(UIGameState), typeof(UIGameOverState))),
                "tutorial fail" => () => MachineChanges.Report(new MachineChange(typeof(UIStateMachine), typeof(UITutorialState), typeof(UITutorialFailState))),
                "completed view" => recorder.SawLevelCompleted,
                _ => throw new ArgumentException(step),
            };
            raise();
        }

        Assert.Equal(outcome, recorder.Outcome);
        Assert.Equal(cause, recorder.LossCause);
        Assert.Equal(boss, recorder.Boss?.ToString() ?? "-");
    }
}
