using Engine.Hosting;
using Engine.Objects;

namespace Engine.Scenes;

/// <summary>The running host's scenes, for game code.</summary>
public static class SceneLoader
{
    public static Scene? ActiveScene => GameHost.Current.Scenes.ActiveScene;

    public static bool IsRegistered(string name) => GameHost.Current.Scenes.IsRegistered(name);

    public static SceneLoadOperation LoadAsync(string name, SceneLoadKind kind = SceneLoadKind.Single) => GameHost.Current.Scenes.LoadAsync(name, kind);

    public static bool SetActiveScene(string name) => GameHost.Current.Scenes.SetActiveScene(name);

    /// <summary>Moves a root object into the scene that is never unloaded.</summary>
    public static void KeepAcrossLoads(SceneObject obj) => GameHost.Current.Scenes.KeepAcrossLoads(obj);
}
