using Brumlow.Somnavel;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>Feeds the container the sprint templates queued in it, one per request.</summary>
public sealed class TemplateFeeder : IBlueprintFeeder
{
    public Queue<LevelSprintTemplate> Templates { get; } = new();

    public ISprintContainer? Container { get; set; }

    public int Requests { get; private set; }

    public bool HaveBlueprints => Templates.Count > 0;

    public void Clear() => Templates.Clear();

    public LevelSprint? Next()
    {
        Requests++;
        return Container?.BuildBlueprint(Templates.Dequeue());
    }
}
