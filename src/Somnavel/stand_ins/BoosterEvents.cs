using Brumlow.Events;

namespace Brumlow.Somnavel;

/// <summary>Stands in for the booster events until the boosters land: only the activation the run counts.</summary>
public static class BoosterEvents
{
    private static readonly EventChannel<Booster> activate = new();

    /// <summary>The player activated the booster.</summary>
    public static event Action<Booster> OnActivate
    {
        add => activate.Add(value);
        remove => activate.Remove(value);
    }

    public static void Activate(Booster booster) => activate.Raise(booster);
}
