using Engine.Hosting;

namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the theme repository until it lands: the eyes the endless theme needs, by default a theme's
/// unset requirement, which no player reaches.
/// </summary>
public static class EndlessThemeRequirement
{
    public static int EyesToUnlock
    {
        get => State.EyesToUnlock;
        set => State.EyesToUnlock = value;
    }

    private static Requirement State => GameHost.Current.Systems.Get(static _ => new Requirement());

    private sealed class Requirement
    {
        public int EyesToUnlock { get; set; } = int.MaxValue;
    }
}
