using System.Numerics;
using Engine.Hosting;

namespace Engine.Objects;

/// <summary>The running host's templates, for game code.</summary>
public static class Templates
{
    public static bool Contains(string name) => GameHost.Current.Templates.Contains(name);

    /// <inheritdoc cref="TemplateRegistry.Instantiate(string, Vector3, Quaternion, Transform?)"/>
    public static SceneObject? Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameHost.Current.Templates.Instantiate(name, position, rotation, parent);

    /// <summary>Builds a copy of the template at the parent's pose, below it.</summary>
    public static SceneObject? Instantiate(string name, Transform? parent = null) => GameHost.Current.Templates.Instantiate(name, parent);
}
