/*
 * Passes preference calls on to the store of whichever host GameHost.Current gives at that moment;
 * no store is kept here, so a change of host takes effect at the next call.
 */
using Engine.Hosting;

namespace Engine.Storage;

/// <summary>The running host's preferences store and its verified variant, for game code.</summary>
public static class Preferences
{
    public static PreferencesStore Store => GameHost.Current.Preferences;

    /// <summary>
    /// The methods below all go through Store, so verified access has to start from this property.
    /// </summary>
    public static VerifiedPreferences Verified => GameHost.Current.VerifiedPreferences;

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>
    /// With no default given, a missing key and a stored 0 both read as 0; HasKey tells them apart.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();
}
