namespace Brumlow.Somnavel;

public sealed partial class LevelGenerator
{
    /// <summary>One planning rule: when it applies, which type of sprint it places, and what placing one changes.</summary>
    public sealed record PlacementRule(string Description, Func<bool> Condition, Func<LevelSprintType> Sprint, Action<LevelSprintTemplate> Effect);
}
