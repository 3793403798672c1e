/*
 * Checks the debug GUI by drawing small panels and reading back the widgets they leave. A test
 * passes its drawing code to Show, which puts it on a Panel, runs one frame and returns a
 * DebugGuiDriver for finding, pressing and typing. Input is answered while the widgets are drawn
 * in a later pass, so the tests keep the outcome in locals that the drawing code captures. A
 * change to such a local is seen on screen once another frame has run.
 */
using System.Numerics;
using Engine.DebugGui;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tests.TestSupport;

namespace Engine.Tests.DebugGui;

public sealed class DebugGuiTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public DebugGuiTests() => Screen.SetResolution(900, 1600);

    public void Dispose() => host.Dispose();

    private sealed class Panel : GuiComponent
    {
        /// <summary>
        /// Starts as an empty action so that a panel drawn before its code is assigned does
        /// nothing.
        /// </summary>
        public Action Draw = () => { };

        protected override void OnGui() => Draw();
    }

    /// <summary>
    /// The frame run here means that the drawing code has been called before the caller looks for
    /// its first widget.
    /// </summary>
    private (Panel Panel, DebugGuiDriver Driver) Show(Action draw)
    {
        var panel = new SceneObject("Panel").AddComponent<Panel>();
        panel.Draw = draw;
        host.RunFrame();
        return (panel, new DebugGuiDriver(host));
    }

    /// <summary>
    /// A button is 20 + 5 + 5 = 30 high. The area reaches from 10 to 510, so the space between
    /// pushes the second button down to 510 - 30 = 480.
    /// </summary>
    [Fact]
    public void Column_StacksWidgetsAcrossTheArea_AndFlexibleSpacePushesTheRestDown()
    {
        var style = new GuiStyle(GuiStyle.Button) { FontSize = 20, PaddingTop = 5, PaddingBottom = 5 };
        var (_, gui) = Show(() =>
        {
            Gui.BeginArea(new Rect(0, 10, 900, 500));
            Gui.Button("Top", style);
            Gui.FlexibleSpace();
            Gui.Button("Bottom", style);
            Gui.EndArea();
        });

        Assert.Equal(new Rect(0, 10, 900, 30), gui.Find("Top")!.Value.Rect);
        Assert.Equal(new Rect(0, 480, 900, 30), gui.Find("Bottom")!.Value.Rect);
    }

    /// <summary>
    /// The title takes its 300 of the 900, leaving 600 for a grid of two columns. Its cells are 300
    /// wide and start at 300 and 600 in both rows.
    /// </summary>
    [Fact]
    public void Row_HoldsAWidgetToItsMaximumWidth_TheRestTakesWhatIsLeft()
    {
        var (_, gui) = Show(() =>
        {
            Gui.BeginArea(new Rect(0, 0, 900, 400));
            Gui.BeginHorizontal();
            Gui.Label("Title", options: new GuiOptions { MaxWidth = 300 });
            Gui.SelectionGrid(0, ["a", "b", "c", "d"], 2, name: "Grid");
            Gui.EndHorizontal();
            Gui.EndArea();
        });

        Assert.Equal(300, gui.Find("Title")!.Value.Rect.Width);
        var cells = gui.Widgets.Where(w => w.Group == "Grid").ToArray();
        Assert.Equal([300f, 600f, 300f, 600f], cells.Select(c => c.Rect.X));
        Assert.True(cells[2].Rect.Y > cells[0].Rect.Y, "the third choice starts the second row");
        Assert.Equal([true, false, false, false], cells.Select(c => c.Selected));
    }

    /// <summary>
    /// The label moves up by the scroll offset to -25, while its clip stays with the view at 0. The
    /// view is as high as the area less the label below it.
    /// </summary>
    [Fact]
    public void ScrollView_MovesItsContentUp_AndClipsItToTheView()
    {
        var (_, gui) = Show(() =>
        {
            Gui.BeginArea(new Rect(0, 0, 900, 400));
            Gui.BeginScrollView(new Vector2(0, 25));
            Gui.Label("Inside");
            Gui.EndScrollView();
            Gui.Label("Below");
            Gui.EndArea();
        });

        var inside = gui.Find("Inside")!.Value;
        Assert.Equal(-25, inside.Rect.Y);
        Assert.Equal(0, inside.Clip.Y);
        Assert.Equal(400 - gui.Find("Below")!.Value.Rect.Height, inside.Clip.Height);
    }

    /// <summary>
    /// The three frames after the first press show that it is not answered again. The choice is
    /// checked straight after the second press, so Press itself has run the pass that answers.
    /// </summary>
    [Fact]
    public void Press_AnswersTheButtonOrChoiceOnce_InTheNextPass()
    {
        var presses = 0;
        var chosen = 0;
        var (_, gui) = Show(() =>
        {
            if (Gui.Button("Go"))
            {
                presses++;
            }

            chosen = Gui.SelectionGrid(chosen, ["off", "on"], 2, name: "Switch");
        });

        gui.Press("Go");
        host.RunFrames(3);
        gui.Press("on", "Switch");

        Assert.Equal(1, presses);
        Assert.Equal(1, chosen);

        // The pass that answered drew the old choice; the next one shows the new.
        host.RunFrame();
        Assert.True(gui.Find("on", "Switch")!.Value.Selected);
    }

    [Fact]
    public void Press_RefusesAGreyedOutOrMissingWidget_AndALabelThatChangedIsNotPressed()
    {
        var label = "Before";
        var pressed = false;
        var (_, gui) = Show(() =>
        {
            Gui.Enabled = false;
            Gui.Button("Greyed");
            Gui.Enabled = true;
            // Gathers the answers of the passes, so a press answered in an earlier one would not
            // be lost.
            pressed |= Gui.Button(label);
        });

        Assert.Contains("greyed out", Assert.Throws<InvalidOperationException>(() => gui.Press("Greyed")).Message);
        Assert.Throws<InvalidOperationException>(() => gui.Press("Nowhere"));

        // Queues the press directly, with the widget as it was last drawn. The label changes
        // before the next pass, which then draws no widget that fits the press.
        DebugGuiSystem.Of(host).QueuePress(gui.Find("Before")!.Value);
        label = "After";
        host.RunFrame();
        Assert.False(pressed);
    }

    [Fact]
    public void Tap_OnAWidget_PressesIt_CountingTheScreenFromTheTop()
    {
        var presses = new List<string>();
        var (_, gui) = Show(() =>
        {
            Gui.BeginArea(new Rect(0, 0, 900, 1600));
            foreach (var label in new[] { "First", "Second" })
            {
                if (Gui.Button(label, new GuiStyle(GuiStyle.Button) { FontSize = 80, PaddingTop = 10, PaddingBottom = 10 }))
                {
                    presses.Add(label);
                }
            }

            Gui.EndArea();
        });

        // "Second" spans 100 to 200 pixels from the top: 1400 to 1500 from the bottom.
        host.Input.QueuePointerDown(1, new Vector2(450, 1450));
        host.RunFrame();
        host.Input.QueuePointerUp(1, new Vector2(450, 1450));
        // This second touch lies 1500 from the top, clear of both buttons. Counted from the wrong
        // side it would fall on the edge between them at 100.
        host.Input.QueuePointerDown(2, new Vector2(450, 100));
        host.RunFrames(2);

        Assert.Equal(["Second"], presses);
    }

    [Fact]
    public void DisabledDrawer_DrawsNothing_AndAnUnclosedGroupDoesNotSwallowTheNextDrawer()
    {
        // The first panel opens a group and leaves it open, and the label of the panel added next
        // must still appear.
        var (first, gui) = Show(() => Gui.BeginVertical());
        new SceneObject("Second").AddComponent<Panel>().Draw = () => Gui.Label("Second");
        host.RunFrame();
        Assert.True(gui.Shows("Second"));

        first.Enabled = false;
        host.RunFrame();
        Assert.Single(gui.Widgets);
    }

    [Fact]
    public void DrawerEnabledWhileDrawing_DrawsFromTheNextPass_AndEachPassFollowsTheDrawersThen()
    {
        var late = new SceneObject("Late").AddComponent<Panel>();
        late.Draw = () => Gui.Label("Late");
        late.Enabled = false;
        // The drawing code enables the other panel in the middle of a pass, and that pass must
        // still show "First" alone.
        var (first, gui) = Show(() =>
        {
            Gui.Label("First");
            late.Enabled = true;
        });
        string[] Labels() => gui.Widgets.Select(widget => widget.Label).ToArray();
        Assert.Equal(["First"], Labels());

        host.RunFrame();
        Assert.Equal(["First", "Late"], Labels());

        first.Enabled = false;
        host.RunFrame();
        Assert.Equal(["Late"], Labels());

        // A panel enabled again goes to the end of the order, so "First" now comes after "Late".
        first.Enabled = true;
        host.RunFrame();
        Assert.Equal(["Late", "First"], Labels());
    }

    [Fact]
    public void TextField_TakesTheTypedTextInTheNextPass_AndAGreyedOutFieldCantBeTyped()
    {
        var text = "default";
        var enabled = true;
        var (_, gui) = Show(() =>
        {
            Gui.Enabled = enabled;
            text = Gui.TextField(text);
        });

        // A field is found by the text it shows, so the later call has to name it "ad".
        gui.Type("default", "ad");
        host.RunFrame();

        Assert.Equal("ad", text);
        Assert.True(gui.Shows("ad"));
        enabled = false;
        // The flag reaches the GUI when the drawing code runs again, so a frame is needed before
        // typing is refused.
        host.RunFrame();
        Assert.Throws<InvalidOperationException>(() => gui.Type("ad", "x"));
    }
}
