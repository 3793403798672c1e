using System.Numerics;
using Engine.Logging;

namespace Engine.Objects;

/// <summary>
/// Named object templates: factories that build a hierarchy under a root object. Instantiating one builds the
/// whole hierarchy first, then wakes it (Awake, OnEnable) as a scene load does. A group of templates named by
/// content can be registered on first need (<see cref="RegisterOnFirstNeed"/>), so a start that uses none of
/// them never reads that content.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Action<SceneObject>> builders = new(StringComparer.Ordinal);
    private readonly List<Action> deferredGroups = new();

    public void Register(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>
    /// Registers a group of templates whose names only their content tells: <paramref name="registerGroup"/>
    /// runs once, the first time a name not registered yet is asked for or the names are listed. The names it
    /// registers are its own; it is not meant to replace templates registered by name.
    /// </summary>
    public void RegisterOnFirstNeed(Action registerGroup)
    {
        ArgumentNullException.ThrowIfNull(registerGroup);
        deferredGroups.Add(registerGroup);
    }

    public bool Contains(string name) => TryGetBuilder(name, out _);

    public IEnumerable<string> Names
    {
        get
        {
            RegisterDeferredGroups();
            return builders.Keys;
        }
    }

    /// <summary>Builds a copy of the template; null (and an error line) when no template has that name.</summary>
    public SceneObject? Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(name, position, rotation, parent, wake: true);

    /// <summary>
    /// Builds a copy of the template at the origin that stays dormant: inactive, with no handler run, until it is
    /// activated. Activated where and when a copy would have been instantiated, it wakes as that copy would have
    /// (<see cref="TemplateReserve"/>); null (and an error line) when no template has that name.
    /// </summary>
    public SceneObject? BuildDormant(string name) => Build(name, Vector3.Zero, Quaternion.Identity, null, wake: false);

    public SceneObject? Instantiate(string name, Transform? parent = null) =>
        Instantiate(name, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    private SceneObject? Build(string name, Vector3 position, Quaternion rotation, Transform? parent, bool wake)
    {
        if (!TryGetBuilder(name, out var build))
        {
            Log.Error("Template '{0}' couldn't be instantiated: no template of that name is registered.", name);
            return null;
        }

        var objects = Hosting.GameHost.Current.Objects;
        objects.BeginBuild();
        var root = new SceneObject(name);
        try
        {
            root.SetActive(wake);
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

    private bool TryGetBuilder(string name, out Action<SceneObject> build) =>
        builders.TryGetValue(name, out build!) || (RegisterDeferredGroups() && builders.TryGetValue(name, out build!));

    // True when a group was registered, so a name asked for may be there now.
    private bool RegisterDeferredGroups()
    {
        if (deferredGroups.Count == 0)
        {
            return false;
        }

        // Taken off first: a group that asks for a template as it registers must not run itself again.
        var groups = deferredGroups.ToArray();
        deferredGroups.Clear();
        foreach (var registerGroup in groups)
        {
            registerGroup();
        }

        return true;
    }
}
