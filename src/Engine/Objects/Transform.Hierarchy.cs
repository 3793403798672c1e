using System.Numerics;

namespace Engine.Objects;

// Parenting, sibling order and finding children.
public sealed partial class Transform
{
    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null makes it a root of its scene), last among the
    /// siblings. With <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local pose.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new ArgumentException($"'{SceneObject.Path}' can't be parented under its own descendant '{parent.SceneObject.Path}'.", nameof(parent));
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        Detach();
        Parent = parent;
        parent?.children.Add(this);
        LayoutChanges.MarkIf(parent?.SceneObject);
        if (watchedBelow > 0)
        {
            parent?.Watch(watcher!, watchedBelow);
        }

        MarkParentChanged();

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = scale / SafeScale(parentScale);
        }

        SceneObject.OnParentChanged();
    }

    /// <summary>Makes room for this many children ahead of children known to come later, so their arrival doesn't grow the list.</summary>
    public void ReserveChildren(int capacity) => children.EnsureCapacity(capacity);

    public int GetSiblingIndex() => Parent is null ? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0 : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        MarkOrderChanged();
        if (Parent is null)
        {
            SceneObject.Scene?.SetRootIndex(SceneObject, index);
            return;
        }

        LayoutChanges.MarkIf(Parent.SceneObject);
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by name or by a path of names joined by '/', inactive ones included; null if absent.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var rest = path.AsSpan();
        foreach (var range in rest.Split('/'))
        {
            var part = rest[range];
            if (part.IsEmpty)
            {
                continue;
            }

            Transform? next = null;
            foreach (var child in current.children)
            {
                if (part.SequenceEqual(child.SceneObject.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>The first descendant with this name, depth first, inactive ones included.</summary>
    public Transform? FindDescendant(string name)
    {
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            var deeper = child.FindDescendant(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    internal void Detach()
    {
        if (watchedBelow > 0)
        {
            Parent?.Watch(watcher!, -watchedBelow);
        }

        LayoutChanges.MarkIf(Parent?.SceneObject);
        Parent?.children.Remove(this);
        Parent = null;
        MarkDetached();
    }
}
