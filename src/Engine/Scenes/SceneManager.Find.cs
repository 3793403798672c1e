using Engine.Objects;

namespace Engine.Scenes;

// Finding a scene object by its name, as messages from the platform and game code look objects up.
public sealed partial class SceneManager
{
    /// <summary>The first active object of that name in the loaded scenes (load order, each depth first), then among those kept across loads; null if none.</summary>
    public SceneObject? FindActiveObject(string name)
    {
        for (var s = 0; s < SceneCount; s++)
        {
            var roots = SceneAt(s).RootObjects;
            for (var i = 0; i < roots.Count; i++)
            {
                var found = FindActive(roots[i], name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i].SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
