namespace Display.Tests;

/// <summary>
/// The tests that drive a browser keep to two lanes, each taking its turns: every such test serves its game in
/// real time, and with many browsers at once on a busy machine a page's presses and frames came too late for
/// their waits. The lanes take about as long each; the other classes run beside them.
/// </summary>
internal static class BrowserLanes
{
    /// <summary>The runs played through the page (the longest class alone).</summary>
    public const string Runs = "Browser lane: runs";

    /// <summary>The screenshots, sounds, console and world bend.</summary>
    public const string Pictures = "Browser lane: pictures and sounds";
}
