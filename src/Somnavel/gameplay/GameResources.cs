using Brumlow.Repositories;
using Engine.Assets;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// A few scene-wide objects looked up by type. Each type has a provider, asked on every request until it
/// yields an object, which is then kept.
/// </summary>
public static class GameResources
{
    // The scene-wide objects every run uses (the camera, the fade curtain, the boss's shockwave), and the sprint list.
    static GameResources()
    {
        Map(static () => SceneObject.FindObjectOfType<GameplayCamera>());
        Map(static () => SceneObject.FindObjectOfType<UIFadeView>());
        Map(static () => SceneObject.FindObjectOfType<Shockwave>());
        Map(static () => Content.Load<SprintDatabase>(SprintDatabase.ContentName));
    }

    /// <summary>Sets the provider of <typeparamref name="T"/>, replacing an earlier one and forgetting its object.</summary>
    public static void Map<T>(Func<T?> provider) where T : class
    {
        ArgumentNullException.ThrowIfNull(provider);
        Entry<T>.Provider = provider;
        Entry<T>.Found = null;
    }

    /// <summary>The object of <typeparamref name="T"/>; null when the type has no provider or its provider has nothing yet.</summary>
    public static T? Get<T>() where T : class
    {
        if (Entry<T>.Found is { } kept)
        {
            return kept;
        }

        var found = Entry<T>.Provider?.Invoke();
        if (found is not null)
        {
            Entry<T>.Found = found;

            // What was found belongs to the running host; the next host in this process must look again.
            RepositoryRegistry.Track(static () => Entry<T>.Found = null);
        }

        return found;
    }

    private static class Entry<T> where T : class
    {
        public static Func<T?>? Provider;
        public static T? Found;
    }
}
