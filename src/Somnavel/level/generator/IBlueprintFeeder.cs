namespace Brumlow.Somnavel;

/// <summary>Where the sprint container gets its next sprint from: the level generator.</summary>
public interface IBlueprintFeeder
{
    /// <summary>Whether the feeder still has sprints to hand out.</summary>
    bool HaveBlueprints { get; }

    /// <summary>Drops every sprint not handed out yet.</summary>
    void Clear();

    /// <summary>Has the container build the next sprint; the container's new sprint, or null when none was built.</summary>
    LevelSprint? Next();
}
