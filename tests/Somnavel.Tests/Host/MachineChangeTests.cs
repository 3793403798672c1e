/*
 * Feeds MachineChange.TryRead lines of the form "machine: old -> new" and checks that it yields
 * the machine and the new state, or refuses the line.
 */
using Somnavel.Host.Autopilot;

namespace Somnavel.Tests.Host;

/// <summary>The autopilot's reading of the state machines' change lines.</summary>
public class MachineChangeTests
{
    /// <summary>
    /// The old state may be "none" but not empty. The refused rows each break one part of the form:
    /// nothing before "StateMachine", an empty state on either side, a space inside a name, or a
    /// letter after "StateMachine".
    /// </summary>
    [Theory]
    [InlineData("UIStateMachine: UIHubState -> UIGameState", "UIStateMachine", "UIGameState")]
    [InlineData("BossStateMachine: none -> BossIdleState", "BossStateMachine", "BossIdleState")]
    [InlineData("Figurine_2StateMachine: A -> B", "Figurine_2StateMachine", "B")]
    [InlineData("StateMachine: A -> B", null, null)]
    [InlineData("UIStateMachine: UIHubState -> ", null, null)]
    [InlineData("UIStateMachine:  -> UIGameState", null, null)]
    [InlineData("UIStateMachine: UIHubState -> UIGame State", null, null)]
    [InlineData("UI StateMachine: UIHubState -> UIGameState", null, null)]
    [InlineData("UIStateMachines: UIHubState -> UIGameState", null, null)]
    [InlineData("Camera shake Crash on Gameplay Camera for 0.6 s", null, null)]
    [InlineData("", null, null)]
    public void AChangeLine_GivesItsMachineAndNewState_AnyOtherLineNothing(string line, string? machine, string? state)
    {
        var read = MachineChange.TryRead(line, out var readMachine, out var readState);

        // A null machine in the row means that the line must be refused.
        Assert.Equal(machine is not null, read);
        if (read)
        {
            Assert.Equal(machine, readMachine.ToString());
            Assert.Equal(state, readState.ToString());
        }
    }
}
