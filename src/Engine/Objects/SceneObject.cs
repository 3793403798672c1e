using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// An object in a scene: a name, tag and layer, an active flag, a transform in the hierarchy and a list of
/// components. A new object goes to the active scene of the running host (or to the scene being built).
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
    {
        Host = GameHost.Current;
        Name = name;
        Transform = new Transform(this);
        Host.Objects.OnCreated(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer index, 0 to 31; see <see cref="Layers"/> for names.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active; only such objects receive their handlers.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Names from the root down, joined by '/', as logs show an object.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.SceneObject.Path + "/" + Name;

    internal GameHost Host { get; }

    /// <summary>The object's first live UI rectangle, if any: the layout reaches it without a look over the components.</summary>
    internal Component? LayoutRect { get; set; }

    /// <summary>Grows whenever a component is added, removed or destroyed, so lookups can be kept until it does.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>Built by a template or scene builder that has not finished; no handler runs yet.</summary>
    internal bool Pending { get; set; }

    /// <summary>When the object is due to be destroyed, in scaled seconds; null when no destroy was asked.</summary>
    internal double? DestroyAt { get; set; }

    /// <summary>Null, destroyed or waiting for its deferred destroy: not usable.</summary>
    public static bool IsAlive(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>
    /// Destroys the object and its children at the end of the frame, or once <paramref name="delay"/> scaled
    /// seconds have passed. Asking again is harmless; the earliest time wins.
    /// </summary>
    public static void Destroy(SceneObject? obj, float delay = 0) => obj?.Host.Objects.RequestDestroy(obj, delay);

    /// <summary>
    /// Destroys the object and its children now. Called from a component's Awake, it stops the object's wake:
    /// the components after it on the object, and its children, never wake.
    /// </summary>
    public static void DestroyImmediate(SceneObject? obj) => obj?.Host.Objects.DestroyNow(obj);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        LayoutChanges.MarkIf(this);
        Host.Objects.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        }

        return Attach((Component)Activator.CreateInstance(type)!);
    }

    public override string ToString() => Path;

    internal void OnParentChanged() => Host.Objects.OnParentChanged(this);

    internal void RemoveComponentEntry(Component component)
    {
        components.Remove(component);
        OnComponentsChanged();
    }

    internal void OnComponentsChanged()
    {
        ComponentsVersion++;
        LayoutChanges.MarkIf(this);
    }

    private Component Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Can't add {component.GetType().Name} to '{Path}': the object is destroyed.");
        }

        component.SceneObject = this;
        components.Add(component);
        component.OnAttached();
        OnComponentsChanged();
        Host.Objects.OnComponentAdded(component);
        return component;
    }
}
