using Engine.Hosting;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>A database entry: the engine template of a level item and the kind it is pooled by.</summary>
public class LevelDesignTemplate<TType> : ILevelDesignTemplate where TType : struct, Enum
{
    /// <summary>The name of the engine template.</summary>
    public string name = "";

    public TType type;

    string ILevelDesignTemplate.TemplateName => name;

    /// <summary>Registers a template for every entry, each built from its entry by <paramref name="build"/>.</summary>
    public static void RegisterAll<TEntry>(GameHost host, IEnumerable<TEntry?>? entries, Action<SceneObject, TEntry> build)
        where TEntry : LevelDesignTemplate<TType>
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var entry in entries ?? Enumerable.Empty<TEntry?>())
        {
            if (entry is not null)
            {
                host.Templates.Register(entry.name, root => build(root, entry));
            }
        }
    }
}
