using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>
/// The sprint workbench on a content folder: makes a new sprint or loads one, adds placeholders, takes a swung
/// trail as its guide line, and saves it where the loader finds it, listed in the "Sprint Database".
/// </summary>
public sealed partial class SprintCreator
{
    private const string SprintFolder = "sprints";

    private readonly ConfigAssets assets;

    public SprintCreator(ConfigAssets assets)
    {
        this.assets = assets ?? throw new ArgumentNullException(nameof(assets));
    }

    public NewLevelCommand Command_NewLevel { get; } = new();

    /// <summary>The last trail taken, as a guide line; empty when none.</summary>
    public Vector3[] lastPath = [];

    public LevelSprintTemplate? LevelSprint { get; private set; }

    public bool HasLevelSprint => LevelSprint is not null;

    /// <summary>Whether the name is one a sprint can be saved under: "Sprint " and letters, digits, spaces, '-' or '_'.</summary>
    public static bool IsSprintName(string name) => SprintNamePattern().IsMatch(name);

    public LevelSprintTemplate CreateNewLevel()
    {
        Command_NewLevel.Execute(this);
        return LevelSprint!;
    }

    /// <summary>Works on the sprint of that name from the content folder; null when it doesn't load.</summary>
    public LevelSprintTemplate? Load(string name)
    {
        var sprint = assets.Load<LevelSprintTemplate>(name);
        if (sprint is not null)
        {
            LevelSprint = sprint;
        }

        return sprint;
    }

    /// <summary>Works on the sprint under that name.</summary>
    public LevelSprintTemplate Load(string name, LevelSprintTemplate sprint)
    {
        ArgumentNullException.ThrowIfNull(sprint);
        if (!IsSprintName(name))
        {
            throw new ArgumentException($"'{name}' is no sprint name: \"Sprint \" and then letters, digits, spaces, '-' or '_'.", nameof(name));
        }

        assets.Add(name, sprint);
        LevelSprint = sprint;
        return sprint;
    }

    public ObstaclePlaceholder AddItem(ObstaclePlaceholder item)
    {
        var sprint = Require();
        sprint.obstacles = [.. sprint.obstacles, item];
        return item;
    }

    public PickupPlaceholder AddItem(PickupPlaceholder item)
    {
        var sprint = Require();
        sprint.pickups = [.. sprint.pickups, item];
        return item;
    }

    /// <summary>
    /// Takes a trail swung through the sprint (sprint-local points) as the last path: flat, only what lies within
    /// the sprint, a point at least every <paramref name="spacing"/> units, from the middle at 0 to the middle at
    /// the end.
    /// </summary>
    public Vector3[] SnapPath(IReadOnlyList<Vector3> trail, float spacing = 2f)
    {
        var sprint = Require();
        var path = new List<Vector3> { Vector3.Zero };
        foreach (var point in trail)
        {
            if (point.Z > path[^1].Z + spacing && point.Z < sprint.Distance - spacing)
            {
                path.Add(point with { Y = 0f });
            }
        }

        path.Add(new Vector3(0f, 0f, sprint.Distance));
        lastPath = [.. path];
        return lastPath;
    }

    /// <summary>Makes the last path the sprint's guide line.</summary>
    public void ApplyPath() => Require().path = lastPath;

    public void ResetPath()
    {
        lastPath = [];
        RefreshPath();
    }

    /// <summary>
    /// Stores the sprint's label and hash and writes it to its file (a new one under "sprints"), and lists it at
    /// the end of the "Sprint Database" when it isn't listed yet; the list's own file keeps its comments.
    /// </summary>
    public string Save()
    {
        var sprint = Require();
        sprint.Save();
        var file = FindFile(sprint.Name) ?? Path.Combine(assets.ContentRoot, SprintFolder, sprint.Name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, Serialize(sprint));
        var database = FindFile(SprintDatabase.ContentName)
            ?? throw new InvalidOperationException($"No '{SprintDatabase.ContentName}.json' under {assets.ContentRoot}.");
        File.WriteAllText(database, SprintList.WithEntry(File.ReadAllText(database), sprint.Name));
        return file;
    }

    public static string Serialize(LevelSprintTemplate sprint) =>
        JsonSerializer.Serialize(sprint, new JsonSerializerOptions(ContentJsonContext.Default.Options) { WriteIndented = true }) + Environment.NewLine;

    private string? FindFile(string name) =>
        Directory.EnumerateFiles(assets.ContentRoot, name + ".json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).FirstOrDefault();

    private LevelSprintTemplate Require() => LevelSprint ?? throw new InvalidOperationException("No sprint on the workbench: make or load one first.");

    [GeneratedRegex("^Sprint [A-Za-z0-9 _-]+$")]
    private static partial Regex SprintNamePattern();
}
