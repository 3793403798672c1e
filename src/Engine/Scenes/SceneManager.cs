using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;

namespace Engine.Scenes;

/// <summary>
/// Named scene builders and the scenes loaded from them. A build runs the builder with the new scene as the
/// target for new objects; every object it made wakes up (Awake, OnEnable) once the builder returns.
/// Asynchronous operations are carried out at the start of a frame, in the order they were asked.
/// </summary>
public sealed partial class SceneManager
{
    /// <summary>The scene of objects kept across loads; never unloaded.</summary>
    public const string KeptSceneName = "KeptAcrossLoads";

    private readonly GameHost host;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly Stack<Scene> buildTargets = new();
    private readonly Scene kept = new(KeptSceneName) { IsLoaded = true };

    internal SceneManager(GameHost host)
    {
        this.host = host;
    }

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public IEnumerable<string> RegisteredNames => builders.Keys;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public Scene? GetScene(string name) => loaded.Find(s => s.Name == name);

    public bool IsLoaded(string name) => GetScene(name) is not null;

    /// <summary>Loads a scene now. Returns null (and logs) when no builder has that name.</summary>
    public Scene? Load(string name, SceneLoadKind kind = SceneLoadKind.Single)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            Log.Error("Scene '{0}' couldn't be loaded: no scene of that name is registered.", name);
            return null;
        }

        if (kind == SceneLoadKind.Single)
        {
            foreach (var scene in loaded.ToArray())
            {
                Unload(scene);
            }
        }

        var created = new Scene(name) { IsLoaded = true };
        loaded.Add(created);
        if (kind == SceneLoadKind.Single || ActiveScene is null)
        {
            ActiveScene = created;
        }

        Build(created, builder);
        SceneLoaded?.Invoke(created);
        return created;
    }

    /// <summary>Destroys every object of the scene now and removes it; false when it is not loaded.</summary>
    public bool Unload(string name)
    {
        var scene = GetScene(name);
        if (scene is null)
        {
            Log.Warning("Scene '{0}' couldn't be unloaded: it is not loaded.", name);
            return false;
        }

        Unload(scene);
        return true;
    }

    public bool SetActiveScene(string name)
    {
        var scene = GetScene(name);
        if (scene is null)
        {
            Log.Warning("Scene '{0}' can't be made active: it is not loaded.", name);
            return false;
        }

        ActiveScene = scene;
        return true;
    }

    /// <summary>Moves a root object into the scene that is never unloaded.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Transform.Parent is not null)
        {
            Log.Warning("'{0}' can't be kept across loads: only root objects can.", obj.Path);
            return;
        }

        obj.Scene?.RemoveRoot(obj);
        kept.AddRoot(obj);
        Transform.MarkOrderChanged();
        SetSceneOfSubtree(obj, kept);
    }

    /// <summary>The scene of objects kept across loads.</summary>
    internal Scene KeptScene => kept;

    /// <summary>How many scenes <see cref="SceneAt"/> reaches: the loaded ones, then the one kept across loads.</summary>
    internal int SceneCount => loaded.Count + 1;

    /// <summary>Scene <paramref name="index"/> in the order of <see cref="AllScenes"/>, without an enumerator.</summary>
    internal Scene SceneAt(int index) => index < loaded.Count ? loaded[index] : kept;

    /// <summary>Every loaded scene, then the scene of kept objects.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var scene in loaded)
        {
            yield return scene;
        }

        yield return kept;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        var buffer = new List<T>();
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                root.GetComponentsInChildren(buffer, includeInactive);
                result.AddRange(buffer);
            }
        }

        return result;
    }

    internal void AdoptNewObject(SceneObject obj)
    {
        var scene = buildTargets.Count > 0 ? buildTargets.Peek() : ActiveScene ?? CreateUntitledScene();
        obj.Scene = scene;
        scene.AddRoot(obj);
    }

    internal void OnParentChanged(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        if (parent is null)
        {
            obj.Scene?.AddRoot(obj);
            return;
        }

        obj.Scene?.RemoveRoot(obj);
        SetSceneOfSubtree(obj, parent.SceneObject.Scene);
    }

    internal void OnDestroyed(SceneObject obj) => obj.Scene?.RemoveRoot(obj);

    private static void SetSceneOfSubtree(SceneObject obj, Scene? scene)
    {
        obj.Scene = scene;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            SetSceneOfSubtree(children[i].SceneObject, scene);
        }
    }

    private Scene CreateUntitledScene()
    {
        var scene = new Scene("Untitled") { IsLoaded = true };
        loaded.Add(scene);
        ActiveScene = scene;
        return scene;
    }

    private void Build(Scene scene, Action<Scene> builder)
    {
        buildTargets.Push(scene);
        host.Objects.BeginBuild();
        try
        {
            builder(scene);
        }
        catch (Exception ex)
        {
            Log.Error("Scene '{0}' failed while building: {1}", scene.Name, ex.ToString());
        }
        finally
        {
            buildTargets.Pop();
            host.Objects.EndBuild();
        }
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            host.Objects.DestroyNow(root);
        }

        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = loaded.Count > 0 ? loaded[0] : null;
        }

        SceneUnloaded?.Invoke(scene);
    }
}
