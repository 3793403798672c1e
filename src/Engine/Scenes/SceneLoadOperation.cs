namespace Engine.Scenes;

/// <summary>
/// A scene load or unload under way. Loads report progress 0.9 once ready and wait there while
/// <see cref="AllowActivation"/> is false; activation builds the scene, sets progress 1 and completes.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, SceneLoadKind kind)
    {
        SceneName = sceneName;
        Kind = kind;
    }

    public string SceneName { get; }

    public SceneLoadKind Kind { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>False when the scene was not registered (loads) or not loaded (unloads).</summary>
    public bool Succeeded { get; internal set; }

    /// <summary>While false, a ready load waits at progress 0.9 without building the scene.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>Raised once when the operation is done; added after that, it runs at once.</summary>
    public event Action<SceneLoadOperation>? Completed
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke(this);
            }
            else
            {
                completed += value;
            }
        }

        remove => completed -= value;
    }

    private event Action<SceneLoadOperation>? completed;

    internal void Complete(bool succeeded)
    {
        Succeeded = succeeded;
        Progress = 1f;
        IsDone = true;
        completed?.Invoke(this);
        completed = null;
    }
}
