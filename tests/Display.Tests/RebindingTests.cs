namespace Display.Tests;

/// <summary>A site whose name is made to resolve to this machine (DNS rebinding) gets nothing from the server.</summary>
public sealed class RebindingTests
{
    [Fact]
    public async Task A_page_opened_under_another_name_that_resolves_here_gets_nothing_and_never_plays()
    {
        var folder = Directory.CreateTempSubdirectory("somnavel-rebind-").FullName;
        var server = await ServedGame.StartAsync(folder, tutorialDone: true);
        var port = new Uri(server.Address).Port;
        var browser = DisplaySession.StartBrowser("--host-resolver-rules=MAP rebound.example 127.0.0.1");
        try
        {
            // The server answers 400 with nothing: the browser shows its own error page, not the game's.
            browser.Navigate().GoToUrl($"http://rebound.example:{port}/");
            await Task.Delay(1000);
            Assert.DoesNotContain("display.js", browser.PageSource);
            Assert.NotEqual("Somnavel", browser.Title);
            Assert.Equal(0, server.PageCount);

            // The same browser on the server's own address gets the game.
            browser.Navigate().GoToUrl(server.Address);
            Assert.Equal("Somnavel", browser.Title);
        }
        finally
        {
            browser.Quit();
            browser.Dispose();
            await ServedGame.StopAsync(server);
            Directory.Delete(folder, recursive: true);
        }
    }
}
