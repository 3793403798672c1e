using Engine.Logging;
using Engine.Objects;
using Engine.Randomness;

namespace Brumlow.Pools;

/// <summary>
/// A pool of scene objects made from template assets (engine template names): free objects wait to be handed
/// out, used ones are listed until they come back. It grows by two whenever it runs dry, and never shrinks.
/// </summary>
public abstract class ComponentPool<T> : Component where T : class
{
    /// <summary>Fill the pool as soon as it is created.</summary>
    public bool autoInitialize;

    /// <summary>How many objects <see cref="Initialize"/> makes.</summary>
    public int prewarm = 2;

    private readonly List<T?> freeItems = new();
    private readonly List<T> usedItems = new();

    /// <summary>The pool's name; the scene object's name when the pool was created.</summary>
    public string Identifier { get; set; } = "";

    public int FreeCount => freeItems.Count;

    public int UsedCount => usedItems.Count;

    /// <summary>Shuffles the template assets, makes <see cref="prewarm"/> objects, and names the object after the pool.</summary>
    public virtual void Initialize()
    {
        var assets = GetAssets();
        var keys = new float[assets.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = GameRandom.Value;
        }

        var shuffled = (string[])assets.Clone();
        Array.Sort(keys, shuffled);
        SetAssets(shuffled);
        ReserveRoom(prewarm);
        Increase(prewarm);
        SceneObject.Name = Identifier;
    }

    /// <summary>
    /// A free object, made ready for use; the pool grows by two when none is free. Null when the pool has no
    /// templates to make objects from.
    /// </summary>
    public T? Fetch()
    {
        if (freeItems.Count == 0)
        {
            Increase(2);
        }

        var item = freeItems[0];
        if (item is null)
        {
            return null;
        }

        OnFetch(item);
        freeItems.RemoveAt(0);
        usedItems.Add(item);
        return item;
    }

    /// <summary>
    /// Takes an object back. One that is free already is not taken twice, or it would be handed out twice at
    /// once; one the pool never handed out joins the free objects.
    /// </summary>
    public void Return(T item)
    {
        if (freeItems.Contains(item))
        {
            Log.Warning("{0} was returned to the pool {1} while it was free; the return is ignored.", item, Identifier);
            return;
        }

        OnReturn(item);
        usedItems.Remove(item);
        freeItems.Add(item);
    }

    /// <summary>Makes <paramref name="amount"/> more free objects.</summary>
    public void Increase(int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            freeItems.Add(OnCreate());
        }
    }

    /// <summary>Makes room in the pool's lists for <paramref name="more"/> objects beyond those it holds, so they grow no more until it does.</summary>
    protected void ReserveRoom(int more)
    {
        var room = freeItems.Count + usedItems.Count + more;
        freeItems.EnsureCapacity(room);
        usedItems.EnsureCapacity(room);
    }

    /// <summary>The names of the templates the pool makes its objects from.</summary>
    public abstract string[] GetAssets();

    public abstract void SetAssets(string[] assets);

    protected override void Awake()
    {
        Identifier = SceneObject.Name;
        if (autoInitialize)
        {
            Initialize();
        }
    }

    /// <summary>Makes one new object, ready to wait in the pool; null when there is nothing to make it from.</summary>
    protected abstract T? OnCreate();

    protected abstract void OnReturn(T item);

    protected abstract void OnFetch(T item);
}
