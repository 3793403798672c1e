using System.Collections;
using Engine.Scenes;

namespace Brumlow.Loading;

/// <summary>Scene loads as routine steps.</summary>
public static class SceneLoads
{
    /// <summary>Begins loading the scene and waits, frame by frame, until the load is done.</summary>
    public static IEnumerator Load(string sceneName, SceneLoadKind kind)
    {
        var load = SceneLoader.LoadAsync(sceneName, kind);
        while (!load.IsDone)
        {
            yield return null;
        }
    }
}
