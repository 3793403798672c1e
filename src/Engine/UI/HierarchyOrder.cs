using Engine.Hosting;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Drawing order of objects: scenes in load order (the scene of kept objects last), then depth first in
/// sibling order, parents before their children.
/// </summary>
internal static class HierarchyOrder
{
    public static int Compare(Transform a, Transform b)
    {
        if (a == b)
        {
            return 0;
        }

        var depthA = Depth(a);
        var depthB = Depth(b);
        var liftedA = Lift(a, depthA - depthB);
        var liftedB = Lift(b, depthB - depthA);
        if (liftedA == liftedB)
        {
            // One is an ancestor of the other: the ancestor comes first.
            return depthA.CompareTo(depthB);
        }

        while (liftedA.Parent != liftedB.Parent)
        {
            liftedA = liftedA.Parent!;
            liftedB = liftedB.Parent!;
        }

        if (liftedA.Parent is null)
        {
            var byScene = SceneIndex(liftedA).CompareTo(SceneIndex(liftedB));
            if (byScene != 0)
            {
                return byScene;
            }
        }

        return liftedA.GetSiblingIndex().CompareTo(liftedB.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static Transform Lift(Transform t, int levels)
    {
        for (var i = 0; i < levels; i++)
        {
            t = t.Parent!;
        }

        return t;
    }

    private static int SceneIndex(Transform root)
    {
        var scene = root.SceneObject.Scene;
        var loaded = GameHost.Current.Scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++)
        {
            if (loaded[i] == scene)
            {
                return i;
            }
        }

        return loaded.Count;
    }
}
