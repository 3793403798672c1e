namespace Brumlow.Somnavel;

/// <summary>The obstacle templates by kind, loaded as "Obstacle Database".</summary>
public sealed class ObstacleDatabase : AbstractLeveDesignDatabase<LevelDesignTemplate<ObstacleBase.Types>, LevelDesignTemplate<ObstacleBase.Types>>
{
    public const string ContentName = "Obstacle Database";
}
