using System.Net;
using Brumlow.Somnavel;
using Engine.Display.Web;
using OrvenSplash;
using Somnavel.Host;

namespace Display.Tests;

/// <summary>
/// The game served from a data folder of its own on a free port, on a thread of its own with its own host.
/// </summary>
internal static class ServedGame
{
    /// <param name="beforeStart">Runs on the game's thread before it starts (stored progress, for example).</param>
    /// <param name="development">A development build (the console and overlays), as <c>--dev</c> asks.</param>
    /// <param name="seed">Seeds the game's random source, so two games start alike.</param>
    public static Task<DisplayServer> StartAsync(string folder, bool tutorialDone, Action? beforeStart = null, bool development = false, int? seed = null)
    {
        var arguments = new HostArguments { RealTime = true, Serve = true, DataFolder = folder, Development = development, Seed = seed };
        return DisplayServer.StartAsync(new DisplayOptions { Port = 0, Bind = IPAddress.Loopback },
            () => GameRunner.StartGame(arguments, folder, _ =>
            {
                // The policy window is the first-start tests' business; these open on the game behind it.
                PolicyConsent.Store(true);
                if (tutorialDone)
                {
                    PlayerProgressRepository.Instance.CompleteTutorial();
                }

                beforeStart?.Invoke();
            }));
    }

    public static Task StopAsync(DisplayServer server) => server.DisposeAsync().AsTask();
}
