using Engine.Objects;

namespace Engine.Scenes;

// Finding a scene object by its name, as messages from the platform and game code look objects up.
public sealed partial class SceneManager
{
    /// <summary>The first active object of that name in the loaded scenes (load order, each depth first), then among those kept across loads; null if none.</summary>
    public SceneObject? FindActiveObject(string name)
    {
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindActive(root, name);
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

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindActive(obj.Transform.GetChild(i).SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
