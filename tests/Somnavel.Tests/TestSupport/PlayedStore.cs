namespace Somnavel.Tests.TestSupport;

/// <summary>A store with a played run on it, made once by the real program, for tests that copy it into their own folders.</summary>
public sealed class PlayedStore : IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public PlayedStore()
    {
        var (exit, _, error) = HostProcess.Run("--data", folder, "--runs", "1", "--quiet", "--seed", "3");
        Assert.True(exit == 0, error);
    }

    public string Store => Path.Combine(folder, "preferences.db");

    public void Dispose() => GameTestHost.TryDelete(folder);
}
