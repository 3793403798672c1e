using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>The repeater that lays the level's sprints end to end, as the level generator uses it.</summary>
public interface ISprintContainer : ILevelRepeater
{
    /// <summary>Where the next sprint will be placed, in world space.</summary>
    Vector3 PlacementPosition { get; }

    void SetFeeder(IBlueprintFeeder feeder);

    /// <summary>The theme whose materials and decorations the sprints take.</summary>
    void SetTheme(ThemeAsset theme);

    /// <summary>The running figurine's stretch of sprint lengths and sideways offset of sided obstacles.</summary>
    void SetModifiers(float distanceModifier, float pathOffset);

    /// <summary>Guides are laid for the sprints that begin before this distance.</summary>
    void SetGuidedAssistanceDistance(float distance);

    /// <summary>Has the pools build again, ahead of the level, the spares that play used up (none at first).</summary>
    void BuildSparesAhead();

    /// <summary>Has the obstacle pools build ahead the spares the plan's busiest stretch of each kind needs.</summary>
    void BuildObstacleSparesFor(IEnumerable<LevelSprintTemplate?> plan);

    /// <summary>
    /// Builds a copy of the sprint ahead, dormant, for a later <see cref="BuildBlueprint"/> of it to place; the
    /// copies left are dropped at the reset.
    /// </summary>
    void BuildAhead(LevelSprintTemplate template);

    /// <summary>Builds ahead, dormant, a spare gem for each gem the tutorial sprints place.</summary>
    void BuildTutorialGemsAhead(IEnumerable<LevelSprintTemplate> tutorialSprints);

    /// <summary>Places a sprint built from <paramref name="template"/> after the last one; null for no template.</summary>
    LevelSprint? BuildBlueprint(LevelSprintTemplate? template);

    /// <summary>Moves the runner to the end of the populated sprints and places new ones from there plus the offset.</summary>
    void Strip(Vector3 offset);

    /// <summary>Re-arms what a crash left triggered, before the run goes on after a revive.</summary>
    void FixReviveIssues();
}
