using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

// The workbench in an authoring scene: a placed sprint under its object, the ground strip sized to it, the
// recorded and the saved guide lines drawn, and scene items put into the sprint where they stand.
public sealed partial class SprintCreator
{
    public const string GroundName = "[GROUND]";

    private readonly List<LineRenderer> lines = new();

    /// <summary>The workbench's object in the authoring scene; the placed sprint and the ground strip are its children.</summary>
    public Transform? Workbench { get; set; }

    /// <summary>The ground strip, the workbench's child "[GROUND]" (looked up once and kept); set it to use another.</summary>
    public Transform? ground;

    /// <summary>The placed sprint being worked on in the scene; null until one is loaded.</summary>
    public LevelSprint? SceneSprint { get; private set; }

    /// <summary>Works on a placed sprint: it goes under the workbench, the ground spans it and its lines are drawn.</summary>
    public LevelSprint Load(LevelSprint sprint)
    {
        ArgumentNullException.ThrowIfNull(sprint);
        SceneSprint = sprint;
        LevelSprint = sprint.Template;
        sprint.Transform.SetParent(Workbench, worldPositionStays: true);
        RefreshSize();
        RefreshPath();
        return sprint;
    }

    /// <summary>Stretches the ground strip along the placed sprint: as long as the sprint, centred on its middle.</summary>
    public void RefreshSize()
    {
        ground ??= Workbench?.Find(GroundName);
        if (ground is null || SceneSprint is null)
        {
            return;
        }

        var distance = SceneSprint.Template.Distance;
        var scale = ground.LocalScale;
        ground.LocalScale = new Vector3(scale.X, distance, scale.Z);
        var position = ground.LocalPosition;
        ground.LocalPosition = new Vector3(position.X, position.Y, distance * 0.5f);
    }

    /// <summary>
    /// Draws the guide lines on the scene's line renderers: one named "...Last..." shows the last recorded path,
    /// one named "...Saved..." the sprint's own; the others, or one with nothing to show, show no points.
    /// </summary>
    public void RefreshPath()
    {
        lines.Clear();
        lines.AddRange(SceneObject.FindObjectsOfType<LineRenderer>());
        foreach (var line in lines)
        {
            var name = line.SceneObject.Name;
            var shown = name.Contains("Last", StringComparison.Ordinal) && lastPath.Length > 0 ? lastPath
                : name.Contains("Saved", StringComparison.Ordinal) && LevelSprint is { path.Length: > 0 } sprint ? sprint.path
                : [];
            line.PositionCount = shown.Length;
            line.SetPositions(shown);
        }
    }

    /// <summary>Puts a scene item at the world position and into the placed sprint, where it stays.</summary>
    public T AddItem<T>(T item, Vector3 position) where T : Component
    {
        ArgumentNullException.ThrowIfNull(item);
        var sprint = SceneSprint ?? throw new InvalidOperationException("No placed sprint on the workbench: load one first.");
        item.Transform.Position = position;
        item.Transform.SetParent(sprint.Transform, worldPositionStays: true);
        return item;
    }
}
