using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>
/// Every sprint a level is made from, loaded as "Sprint Database". The order of <see cref="data"/> is the order
/// in which the level generator draws its random keys, so reordering it changes the level a seed gives. The
/// checks made on loading are in <c>SprintDatabase.Checks.cs</c>.
/// </summary>
public sealed partial class SprintDatabase : ConfigAsset
{
    public const string ContentName = "Sprint Database";

    /// <summary>When set, levels are built of this sprint only (a debug switch).</summary>
    public LevelSprintTemplate? debugNormalSprint;

    /// <summary>In the debug-sprint mode, put a start sprint first.</summary>
    public bool debugUseStartSprint;

    /// <summary>The sprints in authored order; empty entries are skipped.</summary>
    public List<LevelSprintTemplate?> data = new();

    /// <summary>Adds the sprint at the end unless it is listed already.</summary>
    public void Add(LevelSprintTemplate sprint)
    {
        if (!Contains(sprint))
        {
            data.Add(sprint);
        }
    }

    public bool Contains(LevelSprintTemplate sprint) => data.Contains(sprint);

    public void Remove(LevelSprintTemplate sprint) => data.Remove(sprint);

    /// <summary>Whether a listed sprint has exactly this name.</summary>
    public bool Contains(string name) => data.Exists(sprint => sprint is not null && sprint.Name == name);

    /// <summary>Drops the empty entries.</summary>
    public void Refresh() => data.RemoveAll(sprint => sprint is null);

    public void SetDebugNormalSprint(LevelSprintTemplate? sprint) => debugNormalSprint = sprint;
}
