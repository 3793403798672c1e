using Engine.Logging;

namespace Engine.Scenes;

// Asynchronous loads and unloads, carried out at the start of later frames.
public sealed partial class SceneManager
{
    private readonly List<SceneLoadOperation> operations = new();

    /// <summary>Starts loading a scene; it is built at the start of the next frame (or once activation is allowed).</summary>
    public SceneLoadOperation LoadAsync(string name, SceneLoadKind kind = SceneLoadKind.Single)
    {
        if (kind == SceneLoadKind.Unload)
        {
            throw new ArgumentException("Use UnloadAsync to unload a scene.", nameof(kind));
        }

        var operation = new SceneLoadOperation(name, kind);
        if (!builders.ContainsKey(name))
        {
            Log.Error("Scene '{0}' couldn't be loaded: no scene of that name is registered.", name);
            operation.Complete(false);
            return operation;
        }

        operations.Add(operation);
        return operation;
    }

    public SceneLoadOperation UnloadAsync(string name)
    {
        var operation = new SceneLoadOperation(name, SceneLoadKind.Unload);
        operations.Add(operation);
        return operation;
    }

    /// <summary>
    /// Carries out the waiting operations in order. A load whose activation is held stops the queue there, so
    /// later operations never overtake it.
    /// </summary>
    internal void ProcessOperations()
    {
        // Operations asked while these run (say, from a completion callback) wait for the next frame.
        var count = operations.Count;
        var done = 0;
        for (; done < count; done++)
        {
            var operation = operations[done];
            if (operation.Kind == SceneLoadKind.Unload)
            {
                operation.Complete(Unload(operation.SceneName));
                continue;
            }

            operation.Progress = 0.9f;
            if (!operation.AllowActivation)
            {
                break;
            }

            operation.Complete(Load(operation.SceneName, operation.Kind) is not null);
        }

        operations.RemoveRange(0, done);
    }
}
