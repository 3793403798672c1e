using System.Text;
using Engine.DebugGui;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>The log panel of the first start's device check: the messages logged while it runs, newest last.</summary>
public sealed class CheckSystemUI : GuiComponent
{
    /// <summary>The panel keeps this many lines; older ones go, so a chatty check can't grow it without end.</summary>
    public const int MaxLines = 200;

    private readonly Queue<string> lines = new();
    private readonly StringBuilder info = new();

    public string Text => info.ToString();

    public void HandleLog(string condition, string stackTrace, LogLevel type)
    {
        if (lines.Count == MaxLines)
        {
            lines.Dequeue();
        }

        lines.Enqueue(condition);
        info.Clear().AppendJoin('\n', lines);
    }

    protected override void OnGui()
    {
        Gui.BeginArea(new Rect(10, 10, Screen.Width - 20, Screen.Height - 20));
        Gui.TextArea(Text, options: new GuiOptions { ExpandHeight = true });
        Gui.EndArea();
    }
}
