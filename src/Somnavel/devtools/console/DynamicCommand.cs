/*
 * Wraps a label and a delegate, so a tab can hold a small action without a class for it;
 * DynamicToggleCommand reuses the callback as its switch-on action.
 */
using Brumlow.Debugging;

namespace Brumlow.Somnavel;

/// <summary>A console button that runs a callback.</summary>
public class DynamicCommand : ICommand
{
    protected readonly string label;
    protected readonly Action callback;

    public DynamicCommand(string label, Action callback)
    {
        this.label = label;
        this.callback = callback;
    }

    public override string ToString() => label;

    public virtual void Execute() => callback();

    public bool IsExecutable() => true;
}
