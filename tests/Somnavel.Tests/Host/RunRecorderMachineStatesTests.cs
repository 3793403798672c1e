using Engine.Logging;
using Somnavel.Host.Autopilot;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>What the recorder tells of the state machines from their change lines: each one's state, and the UI's screens.</summary>
public sealed class RunRecorderMachineStatesTests
{
    [Fact]
    public void EachMachinesLastState_InTheOrderTheMachinesFirstChanged_AndTheUIsScreensNoted()
    {
        using var test = new GameTestHost();
        using var log = new StringWriter();
        using var recorder = new RunRecorder(log);
        Assert.Equal("no state machine started", recorder.MachineStates());

        Log.Info("GameStateMachine: none -> GameBuildState");
        Log.Info("UIStateMachine: UIHubState -> UIGameState");
        // A machine whose name ends with another's is a machine of its own.
        Log.Info("NextUIStateMachine: none -> NextState");
        Log.Info("GameStateMachine: GameBuildState -> GamePlayState");
        Log.Info("UIStateMachine: UIGameState -> UIGameOverState");
        // Not a change: a warning, and a line of another kind.
        Log.Warning("UIStateMachine: UIGameOverState -> UIHubState");
        Log.Info("Camera shake Crash on Gameplay Camera for 0.6 s");

        Assert.Equal("GameStateMachine in GamePlayState, UIStateMachine in UIGameOverState, NextUIStateMachine in NextState",
            recorder.MachineStates());
        Assert.Equal(["screen: Game", "screen: GameOver"],
            log.ToString().Split('\n').Where(line => line.Contains("screen: ", StringComparison.Ordinal)).Select(line => line[(line.IndexOf(']') + 2)..].TrimEnd()));
    }
}
