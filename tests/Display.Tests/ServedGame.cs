using System.Net;
using Brumlow.Repositories;
using Brumlow.Somnavel;
using Engine.Display.Web;
using OrvenSplash;
using Somnavel.Host;

namespace Display.Tests;

/// <summary>
/// The game served from a data folder of its own on a free port, and ended so that nothing of it listens on
/// in the next test's game (the game's repositories and events are process-wide).
/// </summary>
internal static class ServedGame
{
    public static Task<DisplayServer> StartAsync(string folder, bool tutorialDone)
    {
        RepositoryRegistry.ResetAll();
        var arguments = new HostArguments { RealTime = true, Serve = true, DataFolder = folder };
        return DisplayServer.StartAsync(new DisplayOptions { Port = 0, Bind = IPAddress.Loopback },
            () => GameRunner.StartGame(arguments, folder, _ =>
            {
                // The policy window is the first-start tests' business; these open on the game behind it.
                PolicyConsent.Store(true);
                if (tutorialDone)
                {
                    PlayerProgressRepository.Instance.CompleteTutorial();
                }
            }));
    }

    public static async Task StopAsync(DisplayServer server)
    {
        if (!server.GameStopped.IsCompleted)
        {
            await server.AskAsync(host =>
            {
                foreach (var scene in host.Scenes.LoadedScenes.ToArray())
                {
                    host.Scenes.Unload(scene.Name);
                }

                return 0;
            });
        }

        await server.DisposeAsync();
        RepositoryRegistry.ResetAll();
    }
}
