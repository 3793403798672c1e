using Brumlow.Debugging;
using Brumlow.Somnavel;
using Engine.DebugGui;
using Engine.Input;
using Engine.Objects;

namespace Somnavel.Host.Autopilot;

// In a development build the autopilot tries the debug console once, as soon as the game scene has set it up,
// as a developer would: D opens it, a tab and a switch are pressed, and "CLOSE" shuts it. A release build has
// no console to try.
internal sealed partial class Autopilot
{
    private const string ConsoleTab = "QTY";
    private const string ConsoleSwitch = "Frame Rate Visibility";

    // Frames to wait for the console to answer a key or a press.
    private const int ConsoleFrames = 30;

    private bool consoleVisited;

    /// <summary>Whether the autopilot opens the debug console once, when it is first there.</summary>
    public bool VisitsConsole { get; init; }

    private bool ShouldVisitConsole => VisitsConsole && !consoleVisited && Console is { Groups.Count: > 0 };

    private static DebugCentral? Console => SceneObject.FindObjectOfType<DebugCentral>();

    private void VisitConsole()
    {
        consoleVisited = true;
        var console = Console!;

        var gui = new DebugGuiDriver(host);
        host.Input.QueueKeyTap(Key.D);
        if (!host.RunUntil(() => console.IsVisible && gui.Shows("CLOSE"), ConsoleFrames))
        {
            recorder.Note("console: D did not open it");
            return;
        }

        recorder.Note("console: opened with D; tabs {0}", string.Join(", ", console.Groups.Select(static g => g.Name)));
        gui.Press(ConsoleTab);
        gui.Press("on", ConsoleSwitch);

        // The label counts over half a second before it shows a rate.
        host.RunFrames(ConsoleFrames);
        var overlay = SceneObject.FindObjectOfType<FPSDisplay>();
        recorder.Note("console: {0} on the {1} tab switched on; the overlay shows \"{2}\"", ConsoleSwitch, ConsoleTab,
            overlay is { IsVisible: true } ? overlay.Text : "nothing");
        gui.Press("CLOSE");
        recorder.Note("console: {0}", console.IsVisible ? "still open after CLOSE" : "closed");
        host.RunFrames(ConsoleFrames);
    }
}
