/*
 * Draws the open console in each GUI pass and runs the commands pressed in it. OnGui lays out the
 * tab bar, the chosen group's commands in a scroll view, the log if shown, and two closing
 * buttons. DrawCommand picks a widget by the command's type and executes only when the widget's
 * answer differs from the current state. Tab index and scroll position live in fields, because
 * each call takes the old value and returns the new one.
 */
using Engine.DebugGui;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Debugging;

public abstract partial class DebugCentral
{
    private static readonly Color cyan = new(0f, 1f, 1f);

    protected override void OnGui()
    {
        if (!IsVisible)
        {
            return;
        }

        var height = Screen.Height;
        // Text and padding follow the screen height, cut to whole pixels: at 1080, u is 21 and v
        // is 10.
        var u = (int)(0.02f * height);
        var v = (int)(0.5f * u);
        var button = new GuiStyle(GuiStyle.Button) { FontSize = u, PaddingTop = u, PaddingBottom = u, PaddingLeft = 0, PaddingRight = 0 };
        var inline = TextStyle(u, v, v, Alignment.MiddleLeft);
        var block = TextStyle(u, 3 * v, v, Alignment.MiddleLeft);
        var log = TextStyle(u, v, v, Alignment.UpperLeft);

        Gui.BeginArea(new Rect(0, 10, Screen.Width, size * height));
        Gui.Color = cyan;
        toolbarIndex = Gui.Toolbar(toolbarIndex, toolbarNames, button);
        Gui.BeginVertical();
        scrollPosition = Gui.BeginScrollView(scrollPosition);
        Gui.Color = Color.White;
        Gui.Space(v);
        // The index starts at 0 even when no group has been added, so it is checked before use.
        if (toolbarIndex >= 0 && toolbarIndex < groups.Count)
        {
            foreach (var command in groups[toolbarIndex])
            {
                DrawCommand(command, inline, block, button);
            }
        }

        Gui.FlexibleSpace();
        Gui.EndScrollView();
        if (logVisible)
        {
            Gui.Label(logBuffer.GetBufferAsString(), log, new GuiOptions { MaxHeight = 0.5f * height });
        }

        Gui.Color = cyan;
        if (Gui.Button(logVisible ? "Close Console" : "Open Console", button))
        {
            // This also subscribes to or leaves the log, so messages raised while the view is
            // closed are not collected through it.
            ToggleLogVisibility();
        }

        if (Gui.Button("CLOSE", button))
        {
            // Also starts the input block, so the press that closes the panel is not read at once
            // as a wish to open it.
            ToggleVisibility();
        }

        Gui.Color = Color.White;
        Gui.EndVertical();
        Gui.EndArea();
    }

    /// <summary>One row of choices under its title; answers the chosen index.</summary>
    public static int SelectionGrid(string title, GuiStyle titleInlineStyle, GuiStyle titleBlockStyle, int selectedIndex,
        string[] items, GuiStyle buttonStyle)
    {
        var width = Screen.Width;
        var gridWidth = (int)(0.6666f * width);
        float maxWidth = width;
        // One or two choices share a row with their title: at a width of 1080 the grid gets 719
        // and the title 361. Longer lists get the full width below the title.
        if (items.Length < 3)
        {
            Gui.BeginHorizontal();
            Gui.Label(title, titleInlineStyle, new GuiOptions { MaxWidth = width - gridWidth });
            maxWidth = gridWidth;
        }
        else
        {
            if (title.Length > 0)
            {
                Gui.Label(title, titleBlockStyle);
            }

            Gui.BeginHorizontal();
        }

        // Three columns when the count divides by three, otherwise two: 6 items make two rows of
        // three, 5 make rows of 2, 2 and 1.
        var chosen = Gui.SelectionGrid(selectedIndex, items, items.Length % 3 == 0 ? 3 : 2, buttonStyle,
            new GuiOptions { MaxWidth = maxWidth }, title);
        Gui.EndHorizontal();
        return chosen;
    }

    private static GuiStyle TextStyle(int fontSize, int top, int bottom, Alignment anchor) => new(GuiStyle.Label)
    {
        FontSize = fontSize, PaddingTop = top, PaddingBottom = bottom, PaddingLeft = 0, PaddingRight = 0,
        Alignment = anchor, TextColor = Color.White,
    };

    private static void DrawCommand(ICommand command, GuiStyle inline, GuiStyle block, GuiStyle button)
    {
        // This setting holds for whatever is drawn next, so it is put back at the end; otherwise
        // one greyed entry would grey those after it.
        Gui.Enabled = command.IsExecutable();
        switch (command)
        {
            case CommandSubGroup subGroup:
                var chosen = SelectionGrid(subGroup.Name, inline, block, subGroup.SelectedIndex, subGroup.Names, button);
                if (chosen != subGroup.SelectedIndex)
                {
                    // Stored first, because the sub-group's Execute runs the entry at
                    // SelectedIndex.
                    subGroup.SelectedIndex = chosen;
                    subGroup.Execute();
                }

                break;
            case IToggleCommand toggle:
                // The state doubles as the index into the off/on labels, so pressing the label
                // already shown does nothing.
                var state = toggle.Toggled ? 1 : 0;
                if (SelectionGrid(command.ToString() ?? "", inline, block, state, offOn, button) != state)
                {
                    command.Execute();
                }

                break;
            default:
                if (Gui.Button(string.Format("{0}", (command.ToString() ?? "").Replace("Command", "", StringComparison.Ordinal)), button))
                {
                    command.Execute();
                }

                break;
        }

        Gui.Enabled = true;
    }
}
