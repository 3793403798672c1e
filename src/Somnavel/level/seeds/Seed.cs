using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>The theme seed, which picks the look of an endless run; it is independent of the level seed.</summary>
public static class Seed
{
    private static readonly HostLocal<StrongBox<int>> theme = new(static () => new StrongBox<int>());

    public static int Theme
    {
        get => theme.Value.Value;
        set => theme.Value.Value = value;
    }

    /// <summary>Takes the whole seconds since the program started; the hub does it when a run is started.</summary>
    public static void RefreshThemeSeed() => Theme = (int)Time.RealTimeSinceStartup;
}
