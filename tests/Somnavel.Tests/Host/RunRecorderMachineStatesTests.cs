using Brumlow.Somnavel;
using Brumlow.States;
using Engine.Logging;
using Somnavel.Host.Autopilot;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>What the recorder tells of the state machines from their reported changes: each one's state, and the UI's screens.</summary>
public sealed class RunRecorderMachineStatesTests
{
    [Fact]
    public void EachMachinesLastState_InTheOrderTheMachinesFirstChanged_AndTheUIsScreensNoted()
    {
        using var test = new GameTestHost();
        using var log = new StringWriter();
        using var recorder = new RunRecorder(log);
        Assert.Equal("no state machine started", recorder.MachineStates());

        MachineChanges.Report(new MachineChange(typeof(GameStateMachine), null, typeof(GameBuildState)));
        MachineChanges.Report(new MachineChange(typeof(UIStateMachine), typeof(UIHubState), typeof(UIGameState)));
        MachineChanges.Report(new MachineChange(typeof(FigurineStateMachine), null, typeof(FigurineBootState)));
        MachineChanges.Report(new MachineChange(typeof(GameStateMachine), typeof(GameBuildState), typeof(GamePlayState)));
        MachineChanges.Report(new MachineChange(typeof(UIStateMachine), typeof(UIGameState), typeof(UIGameOverState)));
        // A line that reads like a change is no change: only the machines report them.
        Log.Info("UIStateMachine: UIGameOverState -> UIHubState");

        Assert.Equal("GameStateMachine in GamePlayState, UIStateMachine in UIGameOverState, FigurineStateMachine in FigurineBootState",
            recorder.MachineStates());
        Assert.Equal(["screen: Game", "screen: GameOver"],
            log.ToString().Split('\n').Where(line => line.Contains("screen: ", StringComparison.Ordinal)).Select(line => line[(line.IndexOf(']') + 2)..].TrimEnd()));
    }
}
