using System.Runtime.CompilerServices;
using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;
using MediationConfiguration = Orvenly.Package.MediationConfiguration;

namespace Orvenly;

/// <summary>Analytics events, written to the log, and the publisher's analytics configuration.</summary>
public static class EventPush
{
    /// <summary>A rewarded video asked for.</summary>
    public const string ShowVideo = "showVideo";

    private const string Prefix = "event:";
    private const string LabelPrefix = ",label:";

    // The line of each of the game's own events, joined when the game is built: a video's is pushed at every revive.
    private const string ShowVideoLine = Prefix + ShowVideo;

    // Kept by the game's host: each game starts with the empty configuration.
    private static readonly HostLocal<StrongBox<MediationConfiguration>> loadedConfig = new(static () => new StrongBox<MediationConfiguration>(new MediationConfiguration()));

    /// <summary>The configuration <see cref="GetProjectConfig"/> loaded; an empty one until then.</summary>
    public static MediationConfiguration config
    {
        get => loadedConfig.Value.Value!;
        private set => loadedConfig.Value.Value = value;
    }

    public static void PushEvent(string key) => Log.Info(key == ShowVideo ? ShowVideoLine : Prefix + key);

    public static void PushEventWithLabel(string key, string label) => Log.Info(Prefix + key + LabelPrefix + label);

    public static void InitTD(string assetPath) => GetProjectConfig(assetPath);

    /// <summary>
    /// Loads the configuration asset of that name into <see cref="config"/>. One that can't be loaded is an
    /// error, and the configuration stays as it was. Its identifiers are never written to the log.
    /// </summary>
    public static void GetProjectConfig(string assetPath)
    {
        if (Content.Load<MediationConfiguration>(assetPath) is not { } loaded)
        {
            Log.Error("Failed to load project config file:" + assetPath);
            return;
        }

        config = loaded;
    }

    /// <summary>Rich events are not reported by this build: nothing is logged or sent.</summary>
    public static void trackRichEvent(string eventName, IReadOnlyDictionary<string, object?> eventValues)
    {
    }
}
