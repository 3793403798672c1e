using System.Text;
using Engine.Hosting;

namespace Engine.DebugGui;

/// <summary>Reads what the GUI drew in the last frame and presses its widgets by label, for tests and the autopilot.</summary>
public sealed class DebugGuiDriver
{
    private readonly GameHost host;

    public DebugGuiDriver(GameHost host)
    {
        this.host = host;
    }

    public IReadOnlyList<GuiWidget> Widgets => DebugGuiSystem.Of(host).Widgets;

    /// <summary>The first widget of the last frame with this label (in the grid named <paramref name="group"/>, when given).</summary>
    public GuiWidget? Find(string label, string? group = null)
    {
        foreach (var widget in Widgets)
        {
            if (widget.Label == label && (group is null || widget.Group == group))
            {
                return widget;
            }
        }

        return null;
    }

    public bool Shows(string label, string? group = null) => Find(label, group) is not null;

    /// <summary>
    /// Presses the widget and runs the frame whose GUI pass answers it; throws when it isn't shown or is greyed
    /// out. That pass drew before the press took effect: the frame after shows its result.
    /// </summary>
    public void Press(string label, string? group = null)
    {
        var widget = Find(label, group)
            ?? throw new InvalidOperationException($"No widget '{label}'{(group is null ? "" : $" in '{group}'")} is shown. The GUI shows:\n{Describe()}");
        if (!widget.IsPressable || !widget.Enabled)
        {
            throw new InvalidOperationException($"{widget} can't be pressed{(widget.Enabled ? "" : ": it is greyed out")}.");
        }

        DebugGuiSystem.Of(host).QueuePress(widget);
        host.RunFrame();
    }

    /// <summary>Replaces the text of the text field that shows <paramref name="current"/> and runs the frame that takes it.</summary>
    public void Type(string current, string text)
    {
        var field = Widgets.FirstOrDefault(widget => widget.Kind == GuiWidgetKind.TextField && widget.Label == current);
        if (field.Kind != GuiWidgetKind.TextField || !field.Enabled)
        {
            throw new InvalidOperationException($"No editable text field shows '{current}'. The GUI shows:\n{Describe()}");
        }

        DebugGuiSystem.Of(host).QueueTyping(field, text);
        host.RunFrame();
    }

    /// <summary>One line per widget of the last frame.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        foreach (var widget in Widgets)
        {
            text.AppendLine(widget.ToString());
        }

        return text.ToString();
    }
}
