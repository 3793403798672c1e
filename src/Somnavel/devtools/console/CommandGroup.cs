namespace Brumlow.Debugging;

/// <summary>One tab of the debug console: its commands, drawn in list order.</summary>
public sealed class CommandGroup : List<ICommand>
{
    public CommandGroup(string name)
    {
        Name = name;
    }

    /// <summary>The tab's title.</summary>
    public string Name { get; }
}
