using Engine.Assets;
using Engine.Hosting;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// A few scene-wide objects looked up by type. Each type has a provider, asked on every request until it
/// yields an object, which is then kept.
/// </summary>
public static class GameResources
{
    // The scene-wide objects every run uses (the camera, the fade curtain, the boss's shockwave), and the sprint
    // list: every game starts with these providers.
    static GameResources()
    {
        Entry<GameplayCamera>.Default = static () => SceneObject.FindObjectOfType<GameplayCamera>();
        Entry<UIFadeView>.Default = static () => SceneObject.FindObjectOfType<UIFadeView>();
        Entry<Shockwave>.Default = static () => SceneObject.FindObjectOfType<Shockwave>();
        Entry<SprintDatabase>.Default = static () => Content.Load<SprintDatabase>(SprintDatabase.ContentName);
    }

    /// <summary>Sets the running game's provider of <typeparamref name="T"/>, replacing an earlier one and forgetting its object.</summary>
    public static void Map<T>(Func<T?> provider) where T : class
    {
        ArgumentNullException.ThrowIfNull(provider);
        var entry = Entry<T>.Here;
        (entry.Provider, entry.Found) = (provider, null);
    }

    /// <summary>The object of <typeparamref name="T"/>; null when the type has no provider or its provider has nothing yet.</summary>
    public static T? Get<T>() where T : class
    {
        var entry = Entry<T>.Here;
        return entry.Found ??= entry.Provider?.Invoke();
    }

    // Kept by the game's host: what was found belongs to that game, and a new game looks again.
    private sealed class Entry<T> where T : class
    {
        private static readonly HostLocal<Entry<T>> perHost = new(static () => new Entry<T> { Provider = Default });

        /// <summary>The provider every game starts with.</summary>
        public static Func<T?>? Default;

        public Func<T?>? Provider;
        public T? Found;

        public static Entry<T> Here => perHost.Value;
    }
}
