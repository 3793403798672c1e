/*
 * Checks how the debug console lays out and labels its widgets and how its log view behaves. The
 * constructor sets the screen size, adds a TestConsole, opens it and attaches a driver through
 * which the tests find and press widgets. TestConsole fills one tab with two buttons and a row for
 * each number of choices, and each command notes its run in a static list. Widgets reflect drawn
 * frames, so tests run a frame after changing something before they read them.
 */
using Brumlow.Debugging;
using Brumlow.Somnavel;
using Engine.DebugGui;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Devtools;

/// <summary>The console's drawing rules, on a console of hand-made tabs.</summary>
public sealed class ConsoleDrawingTests : IDisposable
{
    private const int ScreenWidth = 900;
    private readonly GameTestHost test = new();
    private readonly DebugGuiDriver gui;
    private readonly TestConsole console;

    public ConsoleDrawingTests()
    {
        Screen.SetResolution(ScreenWidth, 1600);
        console = new SceneObject("Console").AddComponent<TestConsole>();
        test.Host.RunFrame();
        console.ToggleVisibility();
        test.Host.RunFrame();
        gui = new DebugGuiDriver(test.Host);
    }

    public void Dispose() => test.Dispose();

    private sealed class TestConsole : DebugCentral
    {
        /// <summary>
        /// Static, so tests can read it without the component; Setup clears it, or runs from an
        /// earlier test would show up in the next.
        /// </summary>
        public static readonly List<string> Ran = new();

        protected override void Setup()
        {
            Ran.Clear();
            var group = new CommandGroup("TAB")
            {
                new DynamicCommand("Drop Command and CommandGroup", () => Ran.Add("drop")),
                new DynamicCommand("Plain", () => Ran.Add("plain")),
            };
            foreach (var count in new[] { 2, 3, 4, 5, 6 })
            {
                group.Add(new CommandSubGroup($"Row {count}")
                    .WithCommands(Enumerable.Range(0, count).Select(i => (ICommand)new DynamicCommand($"{count}.{i}", () => Ran.Add($"{count}.{i}"))).ToArray()));
            }

            AddGroup(group);
        }

        protected override void Cleanup()
        {
        }

        /// <summary>
        /// Input is never accepted here; the fixture opens the console itself with
        /// ToggleVisibility.
        /// </summary>
        protected override bool ValidateInput() => false;
    }

    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(4, 2, false)]
    [InlineData(5, 2, false)]
    [InlineData(6, 3, false)]
    public void Choices_TakeTwoOrThreeColumns_AndAShortRowHasItsTitleInline(int count, int columns, bool inline)
    {
        var title = gui.Find($"Row {count}")!.Value;
        var cells = gui.Widgets.Where(w => w.Group == $"Row {count}" && w.Kind == GuiWidgetKind.GridCell).ToArray();

        Assert.Equal(count, cells.Length);
        // Cells in one column share their X, so the distinct values count the columns. Five
        // choices in two columns fill three lines, the last with a single cell.
        Assert.Equal(columns, cells.Select(c => c.Rect.X).Distinct().Count());
        if (inline)
        {
            // The cast cuts 599.94 down to 599, which leaves 301 pixels for the title; the grid
            // must start exactly there.
            var grid = (int)(0.6666f * ScreenWidth);
            Assert.Equal(ScreenWidth - grid, title.Rect.Width);
            Assert.Equal(title.Rect.Y, cells[0].Rect.Y);
            Assert.Equal(ScreenWidth - grid, cells[0].Rect.X);
        }
        else
        {
            Assert.True(cells[0].Rect.Y >= title.Rect.YMax, "the title stands on its own line");
            Assert.Equal(0, cells[0].Rect.X);
        }
    }

    [Fact]
    public void Button_DropsEveryCommandFromItsLabel_AndPressingRunsIt()
    {
        // Removing "Command" from "Drop Command and CommandGroup" leaves two spaces after "Drop",
        // so the label looked up must have both.
        Assert.True(gui.Shows("Drop  and Group"));
        gui.Press("Drop  and Group");
        gui.Press("Plain");
        // The row's name narrows the search to that group's cells.
        gui.Press("3.2", "Row 3");
        Assert.Equal(["drop", "plain", "3.2"], TestConsole.Ran);
    }

    [Fact]
    public void LogView_ShowsTheLastTenMessages_WhileOpen_AndKeepsItsTextWhenClosed()
    {
        gui.Press("Open Console");
        for (var i = 1; i <= 12; i++)
        {
            Log.Info("message {0}", i);
        }

        test.Host.RunFrame();
        var shown = gui.Widgets.Single(w => w.Kind == GuiWidgetKind.Label && w.Label.StartsWith("message", StringComparison.Ordinal)).Label;
        // Twelve messages go in and ten stay, so the view starts at message 3 and ends at 12.
        Assert.Equal(Enumerable.Range(3, 10).Select(i => $"message {i}"), shown.Split('\n'));

        gui.Press("Close Console");
        // Once the view is closed, new messages no longer enter the buffer.
        Log.Info("not kept");
        Assert.DoesNotContain("not kept", console.Logs.GetBufferAsString());
        test.Host.RunFrame();
        Assert.True(gui.Shows("Open Console"));
    }
}
