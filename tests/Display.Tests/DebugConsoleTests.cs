using System.Numerics;
using Brumlow.Debugging;
using Brumlow.Somnavel;
using Engine.DebugGui;
using Engine.Hosting;
using Engine.Maths;

namespace Display.Tests;

/// <summary>The debug console of a development build, drawn by the page and pressed through it.</summary>
[Collection(BrowserLanes.Pictures)]
public sealed class DebugConsoleTests
{
    [Fact]
    public async Task Four_touches_open_the_console_whose_tabs_are_drawn_and_a_press_on_a_button_acts_on_the_game()
    {
        await using var session = await DisplaySession.OpenAsync(development: true);
        await session.WaitForGameAsync(GameProbe.InHub, "the hub never showed");
        // The console's block counts real time: fingers left down past it close the console again. So the
        // fingers lift at once, and a gesture no frame saw (a loaded machine may draw none in that time) is made anew.
        var fingers = new[] { new Vector2(300f, 900f), new Vector2(500f, 900f), new Vector2(700f, 900f), new Vector2(500f, 1200f) };
        for (var attempt = 0; attempt < 5 && !await session.AskAsync(host => Tabs(host).Count > 0); attempt++)
        {
            session.TouchDown(fingers.Select(session.ToViewport).ToArray());
            await Task.Delay(100);
            session.TouchUp();
            await Task.Delay(2 * (int)(DebugCentral.BlockDuration * 1000));
        }

        Assert.True(await session.AskAsync(host => Tabs(host).Count > 0), "four touches opened no console");

        // Each tab is drawn where the game laid it out: its cell and its label, two colours at least, not black.
        var tabs = await session.AskAsync(Tabs);
        Assert.NotEmpty(tabs);
        var received = session.Page.Messages;
        await session.WaitForPageAsync(p => p.Messages >= received + 3, "frames of the open console");
        await Task.Delay(200);
        var shot = session.Screenshot(Screenshots.Keep("console.png"));
        foreach (var tab in tabs)
        {
            var region = session.ToViewport(await session.AskAsync(host => OnScreen(host, tab.Rect)));
            Assert.True(Pixels.DistinctColours(shot, region) >= 2, $"the tab '{tab.Label}' is drawn in one colour at {region}");
            Assert.True(Pixels.ShareNotBlack(shot, region) > 0.5, $"the tab '{tab.Label}' is not drawn at {region}");
        }

        // The cheats' tab, then its button that empties the hearts: both pressed as a finger on the page would.
        await PressAsync(session, host => Tabs(host).Find(w => w.Label == "CHT"), "the console has no cheats tab");
        await session.WaitForGameAsync(host => Tabs(host).Exists(w => w.Label == "CHT" && w.Selected), "a press on the cheats tab did not choose it");
        Assert.True(await session.AskAsync(_ => PlayerProgressRepository.Instance.Hearts.Get()) > 0, "the player has no hearts to drop");
        await PressAsync(session, host => Widget(host, GuiWidgetKind.Button, "Drop all hearts"), "the cheats show no 'Drop all hearts'");
        await session.WaitForGameAsync(_ => PlayerProgressRepository.Instance.Hearts.Get() == 0, "a press on 'Drop all hearts' left the hearts");
    }

    private static List<GuiWidget> Tabs(GameHost host) =>
        DebugGuiSystem.Of(host).Widgets.Where(w => w.Kind == GuiWidgetKind.ToolbarCell).ToList();

    private static GuiWidget? Widget(GameHost host, GuiWidgetKind kind, string label) =>
        DebugGuiSystem.Of(host).Widgets.FirstOrDefault(w => w.Kind == kind && w.Label == label);

    // The GUI counts from the top-left corner, the screen from the bottom-left.
    private static Rect OnScreen(GameHost host, Rect gui) =>
        new(gui.X, Engine.Rendering.Screen.Height - gui.Y - gui.Height, gui.Width, gui.Height);

    private static async Task PressAsync(DisplaySession session, Func<GameHost, GuiWidget?> find, string missing)
    {
        await session.WaitForGameAsync(host => find(host) is not null, missing);
        var rect = await session.AskAsync(host => OnScreen(host, find(host)!.Value.Rect));
        session.Click(session.ToViewport(rect).Center);
    }
}
