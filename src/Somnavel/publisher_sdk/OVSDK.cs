using Engine.Ads;
using Engine.Android;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;

namespace Orvenly;

/// <summary>
/// The game's only contact with the publisher's ads SDK: static calls into its Android wrapper class, and the
/// component on the scene object "OVSDKServiceDelegate" that its answers reach, each raised again as one of the
/// static events. On iPhone the calls do nothing; on any platform but Android and iPhone a call that has a
/// failure event answers through it with <see cref="ERROR_REASON_UNSUPPORTED_PLATFORM"/>. The application info
/// string is key material: it is never logged, nor put in an exception.
/// </summary>
public sealed partial class OVSDK : Component
{
    public const string DELEGATE_NAME = AdsSdkWire.DelegateObjectName;
    public const string SDK_INIT_CHECK_GAME_OBJECT_NAME = "OVSDK_HAS_INITED";
    public const string BANNER_SIZE_320_50_STR = "BANNER_SIZE_320_50";
    public const string BANNER_SIZE_468_60_STR = "BANNER_SIZE_468_60";
    public const string BANNER_SIZE_728_90_STR = "BANNER_SIZE_728_90";
    public const string ERROR_REASON_UNSUPPORTED_PLATFORM = "unsupported runtime platform for OVSDK plugin";

    private const string Rule = "*****************";

    // Kept by the game's host: each game starts with no app info, empty native lists and no listeners.
    private static readonly HostLocal<SdkState> state = new(static () => new SdkState());

    public enum BANNER_SIZE
    {
        BANNER_SIZE_320_50 = 0,
        BANNER_SIZE_480_60 = 1,
        BANNER_SIZE_728_90 = 2,
    }

    private static bool IsAndroid => Device.Platform == DevicePlatform.Android;

    private static bool IsIPhone => Device.Platform == DevicePlatform.IPhone;

    /// <summary>Starts the SDK once per process; a second call, from any scene, only logs.</summary>
    public static void init(string appInfo)
    {
        var existed = hasSDKInited();
        Log.Info(Rule);
        Log.Info("OVSDK: initialising the publisher's ads SDK");
        if (existed)
        {
            Log.Info("has already inited before, do not need to init again");
        }
        else
        {
            Game.AppInfo = appInfo ?? "";
            createDelegateObj();
            if (IsAndroid)
            {
                var info = Game.AppInfo;
                AndroidJava.CurrentActivity.RunOnUiThread(() => TryCallJava(AdsSdkWire.Init, out _, info));

                // Made at the start, not at the first video in play.
                ActivityOnly();
            }
        }

        Log.Info(Rule);
    }

    /// <summary>Whether the init marker was there already; the first call leaves one, kept across scene loads.</summary>
    public static bool hasSDKInited()
    {
        if (SceneObject.Find(SDK_INIT_CHECK_GAME_OBJECT_NAME) is not null)
        {
            return true;
        }

        SceneLoader.KeepAcrossLoads(new SceneObject(SDK_INIT_CHECK_GAME_OBJECT_NAME));
        return false;
    }

    /// <summary>Makes sure the answers have their receiver; true when the object "OVSDKServiceDelegate" was there.</summary>
    public static bool createDelegateObj()
    {
        if (SceneObject.Find(DELEGATE_NAME) is not { } existing)
        {
            var created = new SceneObject(DELEGATE_NAME);
            created.AddComponent<OVSDK>();
            SceneLoader.KeepAcrossLoads(created);
            return false;
        }

        if (existing.GetComponent<OVSDK>() is null)
        {
            existing.AddComponent<OVSDK>();
        }

        return true;
    }

    /// <summary>The channel id: on Android the SDK's answer, elsewhere the part of the app info after its "-".</summary>
    public static string getChannelID()
    {
        if (IsAndroid)
        {
            return TryCallJava(AdsSdkWire.GetChannelId, out var channel) ? channel as string ?? "" : "";
        }

        var dash = Game.AppInfo.IndexOf('-', StringComparison.Ordinal);
        return dash < 0 ? "" : Game.AppInfo[(dash + 1)..];
    }

    // The wrapper's statics take the current activity first. A call the Android side can't answer is logged
    // (never with its arguments, and init's not even with the reason) and answers false.
    private static bool TryCallJava(string method, out object? result, params object?[] args) =>
        TryCallJavaStatic(method, out result, args.Length == 0 ? ActivityOnly() : [AndroidJava.CurrentActivity, .. args]);

    // The arguments of a call that takes the activity alone, kept: a video is asked for at every revive. The
    // Android side reads them and keeps a copy, so the one array serves each call while the activity stays.
    private static object?[] ActivityOnly()
    {
        var activity = AndroidJava.CurrentActivity;
        if (Game.ActivityOnly is not [var kept] || !ReferenceEquals(kept, activity))
        {
            Game.ActivityOnly = [activity];
        }

        return Game.ActivityOnly;
    }

    private static bool TryCallJavaStatic(string method, out object? result, params object?[] args)
    {
        try
        {
            result = AndroidJava.CallStatic(AdsSdkWire.ClassName, method, args);
            return true;
        }
        catch (AndroidCallException ex)
        {
            Log.Error("OVSDK: the Android call {0} failed: {1}", method, method == AdsSdkWire.Init ? "the call was refused" : ex.Message);
            result = null;
            return false;
        }
    }
}
