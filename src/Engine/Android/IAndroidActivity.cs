namespace Engine.Android;

/// <summary>
/// The game's Android activity: the first argument of calls into the publisher's classes, the way to send the
/// game to the background, and the UI thread that work can be posted to.
/// </summary>
public interface IAndroidActivity
{
    /// <summary>Sends the game to the background, as the home button would; true when the activity was moved.</summary>
    bool MoveTaskToBack(bool nonRoot);

    /// <summary>Runs the action on the Android UI thread.</summary>
    void RunOnUiThread(Action action);
}
