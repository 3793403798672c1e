using Engine.Logging;

namespace Orvenly;

/// <summary>Analytics events, written to the log.</summary>
public static class EventPush
{
    public static void PushEvent(string key) => Log.Info("event:" + key);
}
