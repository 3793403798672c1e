namespace Brumlow.Somnavel;

/// <summary>A distance mark of a figurine, shown in the eyechievements list and when a run passes it.</summary>
public sealed class FigurineDistanceAchievement
{
    /// <summary>Run distance of the mark, in world units.</summary>
    public float distance;

    /// <summary>Name of the mark's icon sprite.</summary>
    public string icon = "";
}
