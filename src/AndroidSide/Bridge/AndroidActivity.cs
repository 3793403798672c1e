using Engine.Android;
using Engine.Hosting;

namespace AndroidSide.Bridge;

/// <summary>
/// The game's Android activity: the first argument of calls into the publisher's classes, the way to send the
/// game to the background, and the UI thread that posted work runs on (here: the bridge's delivery point).
/// </summary>
public sealed class AndroidActivity : IAndroidActivity
{
    private readonly GameHost host;
    private readonly AndroidBridge bridge;

    internal AndroidActivity(GameHost host, AndroidBridge bridge)
    {
        this.host = host;
        this.bridge = bridge;
    }

    public bool IsInBackground { get; private set; }

    /// <summary>How often the game asked to go to the background.</summary>
    public int MovedToBackCount { get; private set; }

    /// <summary>
    /// Sends the game to the background, as the home button would: at the next delivery point the game loses
    /// focus and is paused. Always true, as the activity can always be moved.
    /// </summary>
    public bool MoveTaskToBack(bool nonRoot)
    {
        MovedToBackCount++;
        bridge.Post(() =>
        {
            if (IsInBackground)
            {
                return;
            }

            IsInBackground = true;
            host.Application.SetFocus(false);
            host.Application.SetPaused(true);
        });
        return true;
    }

    /// <summary>The player comes back to the game: it is resumed and regains focus at once.</summary>
    public void ReturnToForeground()
    {
        if (!IsInBackground)
        {
            return;
        }

        IsInBackground = false;
        host.Application.SetPaused(false);
        host.Application.SetFocus(true);
    }

    /// <summary>Runs the action on the UI thread; here it runs at the bridge's next delivery point.</summary>
    public void RunOnUiThread(Action action) => bridge.Post(action);
}
