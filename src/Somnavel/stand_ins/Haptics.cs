using Engine.Hosting;

namespace Brumlow.Somnavel;

/// <summary>Stands in for the haptics entry until it lands: it only remembers whether haptics are initialised.</summary>
public static class Haptics
{
    public static bool Initialized => State.Initialized;

    public static void Initialize() => State.Initialized = true;

    public static void Release() => State.Initialized = false;

    private static HapticsState State => GameHost.Current.Systems.Get(static _ => new HapticsState());

    private sealed class HapticsState
    {
        public bool Initialized { get; set; }
    }
}
