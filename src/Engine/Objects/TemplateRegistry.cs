using System.Numerics;
using Engine.Logging;

namespace Engine.Objects;

/// <summary>
/// Named object templates: factories that build a hierarchy under a root object. Instantiating one builds the
/// whole hierarchy first, then wakes it (Awake, OnEnable) as a scene load does.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Action<SceneObject>> builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Builds a copy of the template; null (and an error line) when no template has that name.</summary>
    public SceneObject? Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error("Template '{0}' couldn't be instantiated: no template of that name is registered.", name);
            return null;
        }

        var objects = Hosting.GameHost.Current.Objects;
        objects.BeginBuild();
        var root = new SceneObject(name);
        try
        {
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }

            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            build(root);
        }
        catch (Exception ex)
        {
            Log.Error("Template '{0}' failed while building: {1}", name, ex.ToString());
            objects.DestroyNow(root);
            root = null;
        }
        finally
        {
            objects.EndBuild();
        }

        return root;
    }

    public SceneObject? Instantiate(string name, Transform? parent = null) =>
        Instantiate(name, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);
}
