using Engine.Logging;

namespace Orvenly;

/// <summary>Analytics events, written to the log.</summary>
public static class EventPush
{
    /// <summary>A rewarded video asked for.</summary>
    public const string ShowVideo = "showVideo";

    private const string Prefix = "event:";

    // The line of each of the game's own events, joined when the game is built: a video's is pushed at every revive.
    private const string ShowVideoLine = Prefix + ShowVideo;

    public static void PushEvent(string key) => Log.Info(key == ShowVideo ? ShowVideoLine : Prefix + key);
}
