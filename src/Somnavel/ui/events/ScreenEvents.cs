using Brumlow.Events;

namespace Brumlow.Somnavel;

/// <summary>The screen's size in pixels, told once the UI scenes have loaded.</summary>
public static class ScreenEvents
{
    private static readonly EventChannel<int, int> resolutionChanged = new();

    /// <summary>The screen's width and height in pixels.</summary>
    public static ListenerList<Action<int, int>> OnResolutionChanged => resolutionChanged;

    public static void ResolutionChanged(int width, int height) => resolutionChanged.Raise(width, height);
}
