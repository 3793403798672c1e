/*
 * Adds a state and a second callback to DynamicCommand: the inherited callback runs when switching
 * on, the new one when switching off.
 */
using Brumlow.Debugging;

namespace Brumlow.Somnavel;

/// <summary>A console on/off switch with a callback for each way.</summary>
public sealed class DynamicToggleCommand : DynamicCommand, IToggleCommand
{
    private readonly Action toggleOffCallback;

    public DynamicToggleCommand(string label, bool toggled, Action toggleOnCallback, Action toggleOffCallback)
        : base(label, toggleOnCallback)
    {
        // Only recorded; neither callback runs for the starting state.
        Toggled = toggled;
        this.toggleOffCallback = toggleOffCallback;
    }

    public bool Toggled { get; private set; }

    public override void Execute()
    {
        var wasOn = Toggled;
        // Flipped before the callback, so a callback that reads Toggled sees the new state.
        Toggled = !wasOn;
        if (wasOn)
        {
            toggleOffCallback();
        }
        else
        {
            callback();
        }
    }
}
