namespace Brumlow.Debugging;

/// <summary>An entry of the debug console; its label is its text form.</summary>
public interface ICommand
{
    void Execute();

    /// <summary>False greys the entry out.</summary>
    bool IsExecutable();
}
