using Brumlow.Debugging;

namespace Brumlow.Somnavel;

/// <summary>An on/off console entry that flips itself and hands the new state to <see cref="Apply"/>.</summary>
public abstract class ToggleCommand : ICommand, IToggleCommand
{
    private readonly string label;

    protected ToggleCommand(string label, bool toggled)
    {
        this.label = label;
        Toggled = toggled;
    }

    public bool Toggled { get; private set; }

    public void Execute()
    {
        Toggled = !Toggled;
        Apply(Toggled);
    }

    public bool IsExecutable() => true;

    public override string ToString() => label;

    protected abstract void Apply(bool on);
}
