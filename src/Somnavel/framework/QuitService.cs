using Engine.Hosting;

namespace Brumlow.Somnavel;

/// <summary>Ends the application; hosts and tests may put their own in the host's systems.</summary>
public interface IQuitService
{
    void Quit();
}

/// <summary>The running host's quit service: by default the application's own quit.</summary>
public static class QuitService
{
    public static IQuitService Current => GameHost.Current.Systems.Get<IQuitService>(static h => new ApplicationQuit(h));

    public static void Quit() => Current.Quit();

    private sealed class ApplicationQuit(GameHost host) : IQuitService
    {
        public void Quit() => host.Application.Quit();
    }
}
