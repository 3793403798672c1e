/*
 * Starts a run, saves three screenshots 1.5 seconds apart under /tmp/shots and prints figures from
 * the page's scene as JSON, for a person to look at; the method itself asserts nothing about them.
 */
namespace Display.Tests;

public sealed class ScratchTests
{
    [Fact]
    public async Task Scratch()
    {
        await using var session = await DisplaySession.OpenAsync();
        await BrowserTests.StartRunAsync(session);
        for (var i = 0; i < 3; i++)
        {
            await Task.Delay(1500);
            session.Screenshot($"/tmp/shots/r{i}.png");
        }
        Console.WriteLine(session.Browser.ExecuteScript("return JSON.stringify({cams: window.somnavel.scene.cameras, lights: window.somnavel.scene.lights, n: window.somnavel.scene.objects.size, lines: window.somnavel.scene.lines.length, pts: window.somnavel.scene.points.length, bytes: window.somnavel.stats.lastBytes})"));
    }
}
