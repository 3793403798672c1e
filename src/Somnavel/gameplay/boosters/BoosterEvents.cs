using Brumlow.Events;

namespace Brumlow.Somnavel;

/// <summary>
/// What the run's booster and the HUD's booster button tell each other: the booster of this run is ready, the
/// player fired it, its effect ended, it was taken away. Raising an event that nobody listens to does nothing.
/// </summary>
public static class BoosterEvents
{
    private static readonly EventChannel<BoosterItem> setupComplete = new();
    private static readonly EventChannel<Booster> activate = new();
    private static readonly EventChannel complete = new();
    private static readonly EventChannel reset = new();

    /// <summary>The run's booster is set up and can be fired.</summary>
    public static ListenerList<Action<BoosterItem>> OnSetupComplete => setupComplete;

    /// <summary>The player fired the booster of that type.</summary>
    public static ListenerList<Action<Booster>> OnActivate => activate;

    /// <summary>The fired booster's effect has ended.</summary>
    public static ListenerList<Action> OnComplete => complete;

    /// <summary>The run's booster was removed.</summary>
    public static ListenerList<Action> OnReset => reset;

    public static void SetupComplete(BoosterItem item) => setupComplete.Raise(item);

    public static void Activate(Booster type) => activate.Raise(type);

    public static void Complete() => complete.Raise();

    public static void Reset() => reset.Raise();
}
