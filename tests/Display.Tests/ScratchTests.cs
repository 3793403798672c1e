namespace Display.Tests;

public sealed class ScratchTests
{
    [Fact]
    public async Task Scratch()
    {
        await using var session = await DisplaySession.OpenAsync();
        await session.WaitForGameAsync(GameProbe.InHub, "the game never reached the hub");
        for (var i = 0; i < 6; i++)
        {
            await Task.Delay(1000);
            var found = await session.AskAsync(host => { try { return GameProbe.ScreenRectOf(host, "Play Button").ToString(); } catch (Exception e) { return e.Message; } });
            Console.WriteLine($"{i}: {found} {session.Page}");
        }
        session.Screenshot("/tmp/shots/s1.png");
        Console.WriteLine(session.Browser.ExecuteScript("return JSON.stringify(window.somnavel.scene.ui.map(e => [e.kind, e.flags, e.area, e.color.map(c => +c.toFixed(2)), e.text]))"));
        Console.WriteLine(await session.AskAsync(h => { var l = new System.Collections.Generic.List<Engine.UI.Graphic>(); Engine.UI.UISystem.Of(h).CollectVisible(l); return string.Join("\n", l.Select(g => g.SceneObject.Path + " " + g.DrawnColor)); }));
        var play = session.ToViewport(await session.AskAsync(host => GameProbe.ScreenRectOf(host, "Play Button")));
        Console.WriteLine($"viewport {play}");
        session.Click(play.Center);
        await Task.Delay(3000);
        session.Screenshot("/tmp/shots/s2.png");
        Console.WriteLine(await session.AskAsync(h => Engine.Objects.SceneObject.FindObjectOfType<Brumlow.Somnavel.GameStateMachine>()?.CurrentState?.ToString() ?? "none"));
    }
}
