using Brumlow.Dependencies;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI.Testing;
using Somnavel.Host;

namespace Somnavel.Bench.Display;

/// <summary>The real game started on a data folder and brought into a run through the hub's Play button, as the display benches measure it.</summary>
internal static class DisplayBenchRun
{
    public static GameHost Start(string folder)
    {
        var host = GameRunner.StartGame(new HostArguments { DataFolder = folder, Seed = 3 }, folder,
            _ => PlayerProgressRepository.Instance.CompleteTutorial());
        host.RunUntil(() => DependencyManager.Get<UIStateMachine>()?.CurrentState is UIHubState, 3000);
        host.RunFrames(120);
        var ui = new UIDriver(host);
        for (var i = 0; i < 3 && !Playing(); i++)
        {
            ui.Click("Play Button");
            host.RunFrames(120);
        }

        host.RunUntil(Playing, 3000);
        return host;
    }

    private static bool Playing() => SceneObject.FindObjectOfType<GameStateMachine>()?.CurrentState is GamePlayState;
}
