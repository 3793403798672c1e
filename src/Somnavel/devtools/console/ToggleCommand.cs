namespace Brumlow.Debugging;

/// <summary>An on/off console entry: executing it flips it, and every change goes through <see cref="Apply"/>.</summary>
public abstract class ToggleCommand : ICommand, IToggleCommand
{
    private readonly string label;

    protected ToggleCommand(string label, bool toggled)
    {
        this.label = label;
        Toggled = toggled;
    }

    public bool Toggled { get; private set; }

    public void Execute() => Execute(!Toggled);

    /// <summary>Switches the entry on or off.</summary>
    public void Execute(bool on)
    {
        Toggled = on;
        Apply(on);
    }

    public bool IsExecutable() => true;

    public override string ToString() => label;

    protected abstract void Apply(bool on);
}
