/*
 * Keeps one scene's root objects in order; the list alone changes here, while SceneManager sets
 * each object's own Scene.
 */
using Engine.Objects;

namespace Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>
    /// A live view, so a loop that destroys or moves roots must go over a copy.
    /// </summary>
    public IReadOnlyList<SceneObject> RootObjects => roots;

    public override string ToString() => Name;

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj))
        {
            roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        if (roots.Remove(obj))
        {
            // Clamped after the removal: with three roots, index 5 becomes 2, the last place.
            roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
        }
    }
}
