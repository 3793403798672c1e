using Engine.Logging;

namespace Brumlow.Debugging;

/// <summary>A row of mutually exclusive choices, one command each.</summary>
public sealed class CommandSubGroup : ICommand
{
    private readonly List<ICommand> commands = new();

    public CommandSubGroup(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The chosen entry; -1 until one is chosen.</summary>
    public int SelectedIndex { get; set; } = -1;

    /// <summary>The choices' labels.</summary>
    public string[] Names { get; private set; } = Array.Empty<string>();

    public CommandSubGroup WithCommands(params ICommand[] added)
    {
        commands.AddRange(added);
        Names = commands.ConvertAll(static command => command.ToString() ?? "").ToArray();
        return this;
    }

    /// <summary>Chooses an entry and runs it; choosing the one already chosen runs nothing.</summary>
    public CommandSubGroup WithSelectedIndex(int index)
    {
        if (index != SelectedIndex)
        {
            SelectedIndex = index;
            Execute();
        }

        return this;
    }

    /// <summary>Runs the chosen entry, clamped into the list with a warning; a sub-group without entries runs nothing.</summary>
    public void Execute()
    {
        var last = Math.Max(0, commands.Count - 1);
        var index = Math.Clamp(SelectedIndex, 0, last);
        if (index != SelectedIndex)
        {
            Log.Warning("SelectedIndex {0} is not within valid range of [0, {1}]. {2} will be used instead.", SelectedIndex, last, index);
        }

        if (commands.Count > 0)
        {
            commands[index].Execute();
        }
    }

    public bool IsExecutable() => true;

    public override string ToString() => Name;
}
