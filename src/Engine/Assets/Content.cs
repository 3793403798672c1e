using Engine.Hosting;

namespace Engine.Assets;

/// <summary>The running host's configuration assets, for game code.</summary>
public static class Content
{
    public static T? Load<T>(string name) where T : ConfigAsset => GameHost.Current.Assets.Load<T>(name);

    /// <summary>The assets of a type loaded so far, in no particular order.</summary>
    public static IEnumerable<T> LoadedOfType<T>() where T : ConfigAsset => GameHost.Current.Assets.LoadedOfType<T>();

    public static bool Exists(string name) => GameHost.Current.Assets.Exists(name);

    public static void Release(string name) => GameHost.Current.Assets.Release(name);
}
