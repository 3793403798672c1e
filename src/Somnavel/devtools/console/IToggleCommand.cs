namespace Brumlow.Debugging;

/// <summary>An on/off entry of the debug console; executing it flips it.</summary>
public interface IToggleCommand
{
    bool Toggled { get; }
}
