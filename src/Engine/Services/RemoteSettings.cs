using Engine.Hosting;

namespace Engine.Services;

/// <summary>The running host's <see cref="RemoteSettingsService"/>, for game code.</summary>
public static class RemoteSettings
{
    public static RemoteSettingsService Service => RemoteSettingsService.Of(GameHost.Current);

    /// <summary>Raised on the main thread when new values arrived.</summary>
    public static event Action Updated
    {
        add => Service.Updated += value;
        remove => Service.Updated -= value;
    }

    public static int GetInt(string key, int defaultValue) => Service.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue) => Service.GetFloat(key, defaultValue);

    /// <summary>The whole number under the key, clamped into min to max (one warning for a value from outside).</summary>
    public static int GetInt(string key, int defaultValue, int min, int max) => Service.GetInt(key, defaultValue, min, max);

    /// <summary>The number under the key, clamped into min to max (one warning for a value from outside).</summary>
    public static float GetFloat(string key, float defaultValue, float min, float max) => Service.GetFloat(key, defaultValue, min, max);

    public static string GetString(string key, string defaultValue) => Service.GetString(key, defaultValue);

    public static bool GetBool(string key, bool defaultValue) => Service.GetBool(key, defaultValue);

    public static bool HasKey(string key) => Service.HasKey(key);

    /// <summary>Asks for fresh values now; <see cref="Updated"/> follows.</summary>
    public static void UpdateNow() => Service.UpdateNow();
}
