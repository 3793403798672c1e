using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;

namespace Somnavel.Tests.Level.Generator;

/// <summary>A sprint container that lays sprints end to end as the real one does and notes what it was asked.</summary>
public sealed class RecordingSprintContainer : Component, ISprintContainer
{
    public List<string> Calls { get; } = new();

    /// <summary>The templates built, in order; an empty entry as null.</summary>
    public List<LevelSprintTemplate?> Built { get; } = new();

    /// <summary>The templates built ahead, in order.</summary>
    public List<LevelSprintTemplate> BuiltAhead { get; } = new();

    public IBlueprintFeeder? Feeder { get; private set; }

    public bool IsUpdateEnabled { get; private set; }

    public Vector3 PlacementPosition { get; set; }

    public void SetFeeder(IBlueprintFeeder feeder) => Feeder = feeder;

    public void SetTheme(ThemeAsset theme) => Calls.Add($"SetTheme {theme.type}");

    public void SetModifiers(float distanceModifier, float pathOffset) => Calls.Add($"SetModifiers {distanceModifier} {pathOffset}");

    public void SetGuidedAssistanceDistance(float distance) => Calls.Add($"SetGuidedAssistanceDistance {distance}");

    public void BuildSparesAhead() => Calls.Add("BuildSparesAhead");

    public void BuildObstacleSparesFor(IEnumerable<LevelSprintTemplate?> plan) => Calls.Add("BuildObstacleSparesFor");

    public void BuildAhead(LevelSprintTemplate template) => BuiltAhead.Add(template);

    /// <summary>The tutorial sprints whose gems were built ahead.</summary>
    public List<LevelSprintTemplate> TutorialGemsAhead { get; } = new();

    public void BuildTutorialGemsAhead(IEnumerable<LevelSprintTemplate> tutorialSprints) => TutorialGemsAhead.AddRange(tutorialSprints);

    public LevelSprint? BuildBlueprint(LevelSprintTemplate? template)
    {
        Built.Add(template);
        if (template is null)
        {
            return null;
        }

        var sprint = new SceneObject(template.Name, Transform).AddComponent<LevelSprint>();
        sprint.SetTemplate(template);
        sprint.Transform.Position = PlacementPosition;
        PlacementPosition += Vector3.UnitZ * template.CalculatedDistance;
        return sprint;
    }

    public void Strip(Vector3 offset) => Calls.Add($"Strip {offset.Z}");

    public void FixReviveIssues() => Calls.Add("FixReviveIssues");

    public void SetReference(Transform? reference) => Calls.Add($"SetReference {reference?.SceneObject.Name ?? "none"}");

    public void SetUpdateEnabled(bool enabled) => IsUpdateEnabled = enabled;

    public void ManualUpdate() => Calls.Add("ManualUpdate");

    public void Reset() => Calls.Add("Reset");

    /// <summary>Asks the feeder for sprints as the container's checks do, one per call while it has any.</summary>
    public LevelSprint? Pull() => Feeder is { HaveBlueprints: true } feeder ? feeder.Next() : null;
}
