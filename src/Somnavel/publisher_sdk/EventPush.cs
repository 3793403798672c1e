using System.Runtime.InteropServices;
using Engine.Logging;

namespace Orvenly;

/// <summary>Analytics events, written to the log.</summary>
public static class EventPush
{
    // Each key's line, joined once: a video's event is pushed at every revive.
    private static readonly Dictionary<string, string> lines = new(StringComparer.Ordinal);

    public static void PushEvent(string key)
    {
        ref var line = ref CollectionsMarshal.GetValueRefOrAddDefault(lines, key, out _);
        line ??= "event:" + key;
        Log.Info(line);
    }
}
