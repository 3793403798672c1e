using Engine.Hosting;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>A database entry: the engine template of a level item and the kind it is pooled by.</summary>
public sealed class LevelDesignTemplate<TType> where TType : struct, Enum
{
    /// <summary>The name of the engine template.</summary>
    public string name = "";

    public TType type;

    /// <summary>Registers a template for every entry, each built of its kind by <paramref name="build"/>.</summary>
    public static void RegisterAll(GameHost host, IEnumerable<LevelDesignTemplate<TType>?>? entries, Action<SceneObject, TType> build)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var entry in entries ?? Enumerable.Empty<LevelDesignTemplate<TType>?>())
        {
            if (entry is not null)
            {
                var type = entry.type;
                host.Templates.Register(entry.name, root => build(root, type));
            }
        }
    }
}
