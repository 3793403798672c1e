namespace Brumlow.Somnavel;

/// <summary>A database entry: the engine template of a level item and the kind it is pooled by.</summary>
public sealed class LevelDesignTemplate<TType> where TType : struct, Enum
{
    /// <summary>The name of the engine template.</summary>
    public string name = "";

    public TType type;
}
