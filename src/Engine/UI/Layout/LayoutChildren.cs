using Engine.Objects;

namespace Engine.UI.Layout;

/// <summary>
/// The children a layout group places: the active ones with a rectangle, in sibling order, read from the
/// hierarchy as they are walked rather than copied out.
/// </summary>
public readonly struct LayoutChildren
{
    private readonly IReadOnlyList<Transform> all;

    internal LayoutChildren(Transform parent) => all = parent.Children;

    public int Count
    {
        get
        {
            var count = 0;
            foreach (var _ in this)
            {
                count++;
            }

            return count;
        }
    }

    public Enumerator GetEnumerator() => new(all);

    public struct Enumerator
    {
        private readonly IReadOnlyList<Transform> all;
        private int index;

        internal Enumerator(IReadOnlyList<Transform> all)
        {
            this.all = all;
            index = -1;
            Current = null!;
        }

        public RectTransform Current { get; private set; }

        public bool MoveNext()
        {
            while (++index < all.Count)
            {
                var child = all[index].SceneObject;
                if (child.ActiveSelf && RectTransform.Of(child) is { } rect)
                {
                    Current = rect;
                    return true;
                }
            }

            return false;
        }
    }
}
