/*
 * Checks the tools that author sprints, from creating a sprint file to building it into a level.
 * SprintCommand handles the "new" and "check" requests, SprintCreator edits and saves a sprint,
 * and the trail snapper and spawn recorder supply it with paths and obstacles. The tests write
 * real files, so each works on its own copy of the content folder, made by the constructor and
 * deleted by Dispose. An authoring host saves and closes before another host or a check reads the
 * files, which makes the later assertions test what reached the disk.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Somnavel.Host.Authoring;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Devtools;

/// <summary>The sprint workbench and its commands, on a copy of the game's content folder.</summary>
public sealed class SprintAuthoringTests : IDisposable
{
    private const string Name = "Sprint Authored 1";
    /// <summary>
    /// The copy sits one level below the temporary folder, so cleaning up means deleting its
    /// parent.
    /// </summary>
    private readonly string content = Path.Combine(GameTestHost.CreateTempFolder(), "content");

    public SprintAuthoringTests() => CopyFolder(new GameHostOptions().ContentRoot, content);

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(content)!, recursive: true);

    [Fact]
    public void ANewSprint_SnappedToASwungTrail_LoadsUnchanged_AndIsBuiltIntoTheLevel()
    {
        Assert.Equal(0, Sprint("new", Name, "--type", "NORMAL", "--difficulty", "EASY"));

        Vector3[] snapped;
        using (var authoring = OpenHost())
        {
            var creator = new SprintCreator(authoring.Host.Assets);
            var sprint = creator.Load(Name)!;
            Assert.Equal((LevelSprintType.NORMAL, LevelSprintDifficulty.EASY, false), (sprint.type, sprint.difficulty, sprint.IsModified()));

            // The figurine's feet swing along the sprint; the snapper's trail follows them.
            var feet = new SceneObject("Feet").AddComponent<FigurineFeet>();
            var snapper = new SceneObject("Trail");
            // The 451 frames last about 7.5 seconds, so a trail time of 100 keeps the first points
            // alive until the path is read.
            snapper.AddComponent<TrailRenderer>().Time = 100f;
            var trail = snapper.AddComponent<TrailSnapper>();
            for (var frame = 0; frame <= 450; frame++)
            {
                // Six frames advance one unit, so frame 450 ends at z 75. There x is sin(75 / 8),
                // about 0.05, which snaps to 0, and the height of 0.4 is flattened to 0.
                var z = frame / 6f;
                feet.Transform.Position = new Vector3(MathF.Sin(z / 8f), 0.4f, z);
                authoring.Host.RunFrame();
            }

            snapped = creator.SnapPath(trail.GetPath());
            // SnapPath only computes the path; ApplyPath puts it on the sprint, and both must come
            // before Save.
            creator.ApplyPath();
            creator.AddItem(new ObstaclePlaceholder { type = ObstacleBase.Types.ROCK, position = new Vector3(-1f, 0f, 30f) });
            creator.Save();
        }

        Assert.True(snapped.Length > 10);
        Assert.Equal((Vector3.Zero, new Vector3(0f, 0f, 75f)), (snapped[0], snapped[^1]));
        Assert.All(snapped, p => Assert.Equal(0f, p.Y));

        // A second host loads the sprint from the saved file, not from the creator's memory.
        using var game = OpenHost();
        var loaded = game.Host.Assets.Load<LevelSprintTemplate>(Name)!;
        Assert.Equal(snapped, loaded.path);
        Assert.False(loaded.IsModified());
        // Serializing the loaded sprint must give back the exact text of the file, so loading and
        // saving again causes no change.
        Assert.Equal(File.ReadAllText(Path.Combine(content, "sprints", Name + ".json")), SprintCreator.Serialize(loaded));

        var database = game.Host.Assets.Load<SprintDatabase>(SprintDatabase.ContentName)!;
        Assert.Same(loaded, database.data[^1]);
        var built = game.Host.Templates.Instantiate(Name)!;
        Assert.Equal([ObstacleBase.Types.ROCK], built.GetComponentsInChildren<ObstacleBlueprint>().Select(b => b.type));

        // Chooses this sprint for the generator, so that its name can be expected in the level
        // plan instead of depending on the generator's pick.
        database.SetDebugNormalSprint(loaded);
        var generator = new SceneObject("Level Generator").AddComponent<LevelGenerator>();
        generator.sprintDatabase = database;
        generator.speedTiers = game.Host.Assets.Load<SpeedTiers>(SpeedTiers.ContentName);
        var figurine = game.Host.Assets.Load<FigurineDatabase>(FigurineDatabase.ContentName)!.GetFigurineByIdentifier(Figurines.Georgina)!;
        var theme = game.Host.Assets.Load<ThemeDatabase>(ThemeDatabase.ContentName)!.GetThemeByType(figurine.theme)!;
        generator.SetData(LevelRepository.Instance.Config.Get(), new GameProgressData { Figurine = figurine, Theme = theme });
        // The generator needs its databases and data before the rules are created, and the rules
        // before Build runs.
        generator.CreateRules();
        using var log = Engine.Logging.Log.Capture();
        var build = game.Host.StartRoutine(generator.Build());
        game.Host.Until("build.IsDone", () => build.IsDone, 600);
        Assert.Contains(log.Entries, e => e.Message.StartsWith("Level plan", StringComparison.Ordinal) && e.Message.Contains(Name, StringComparison.Ordinal));
    }

    [Fact]
    public void TheSpawnRecorder_KeepsWhatItMetBesideTheFigurinesLine_AndAddsItToTheSprintWhenStopped()
    {
        using var authoring = OpenHost();
        var creator = new SprintCreator(authoring.Host.Assets);
        creator.CreateNewLevel();
        var container = new SceneObject("Sprint");
        container.Transform.Position = new Vector3(0f, 0f, 100f);
        var recorder = new SprintSpawnRecorder(container.Transform, creator, ObstacleBase.Types.ROCK);

        // Comes before Start, so it must not be recorded; the same goes for the spawn after Stop.
        recorder.Spawn(new Vector3(5f, 1f, 101f));
        recorder.Start();
        // Gives the figurine's line as x 0.5, against which the following spawns are placed.
        recorder.Update(new Vector3(0.5f, 2f, 110f));
        recorder.Spawn(new Vector3(1f, 1f, 110f));
        recorder.Spawn(new Vector3(0.2f, 1f, 120f));
        recorder.Stop();
        recorder.Spawn(new Vector3(0f, 0f, 130f));

        // Positions are relative to the container at z 100, lie on the ground and stand one unit
        // further from the figurine's line. A spawn at x 1 is right of 0.5 and becomes 2, one at
        // 0.2 is left of it and becomes -0.8, and z 110 becomes 10.
        Assert.Equal([new Vector3(2f, 0f, 10f), new Vector3(-0.8f, 0f, 20f)], recorder.Positions);
        Assert.Equal(recorder.Positions, creator.LevelSprint!.obstacles.Select(o => o.position));
        Assert.All(creator.LevelSprint.obstacles, o => Assert.Equal(ObstacleBase.Types.ROCK, o.type));
    }

    [Theory]
    [InlineData("Sprint Forest 2", "new", "Sprint Forest 2")]
    [InlineData("Sprint ../escape", "new", "Sprint ../escape")]
    [InlineData("Sprint Fine", "new", "Sprint Fine", "--type", "SIDEWAYS")]
    [InlineData("Sprint Nowhere", "check", "Sprint Nowhere")]
    public void ABadRequest_WritesNothing_AndSaysWhy(string name, params string[] args)
    {
        var errors = new StringWriter();
        Assert.NotEqual(0, SprintCommand.Run([.. args, "--content", content], TextWriter.Null, errors));
        Assert.Contains("somnavel sprint:", errors.ToString());
        // "Sprint Forest 2" is already in the copied content, so its file is expected to exist and
        // the request fails because the name is taken. The other names must leave no file.
        Assert.Equal(name == "Sprint Forest 2", File.Exists(Path.Combine(content, "sprints", name + ".json")));
        Assert.False(File.Exists(Path.Combine(content, "escape.json")));
    }

    [Fact]
    public void TheCheck_FailsOnAnEyeOutOfReach_NamingTheSprintAndWhere()
    {
        Assert.Equal(0, Sprint("new", Name, "--type", "EYE", "--difficulty", "EASY"));
        using (var authoring = OpenHost())
        {
            var creator = new SprintCreator(authoring.Host.Assets);
            creator.Load(Name);
            creator.AddItem(new ObstaclePlaceholder { type = ObstacleBase.Types.ROCK, position = new Vector3(0.45f, 0f, 30f) });
            creator.AddItem(new PickupPlaceholder { type = AbstractPickup.Types.EYE, position = new Vector3(3.4f, 0f, 50f) });
            // Between the last two points the path passes z 50 at about x -0.95, more than four
            // units from the eye at 3.4. The eye is thus reported twice, as outside the bounds and
            // as impossible to take.
            creator.SnapPath([new Vector3(-0.6f, 0f, 10f), new Vector3(-1.3f, 0f, 20f), new Vector3(-1.3f, 0f, 40f), new Vector3(-0.6f, 0f, 60f)]);
            creator.ApplyPath();
            creator.Save();
        }

        var output = new StringWriter();
        Assert.Equal(1, Sprint(output, "check", Name));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith(Name + " at z 50.0: the EYE at x 3.40 lies outside", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith(Name + " at z 50.0: ", StringComparison.Ordinal) && l.Contains("cannot take its eye", StringComparison.Ordinal));
        Assert.Equal("1 of 1 sprints fail", lines[^1].Trim());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCheck_FailsOnASprintTheLoaderLeavesOut_WithTheLoadersReason(bool byName)
    {
        // A new EYE sprint has no eye placeholder yet, so the loader drops it. The check must
        // still report it, or a broken sprint would vanish without a failure.
        Assert.Equal(0, Sprint("new", Name, "--type", "EYE", "--difficulty", "EASY"));

        var output = new StringWriter();
        Assert.Equal(1, byName ? Sprint(output, "check", Name) : Sprint(output, "check"));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Trim()).ToArray();
        Assert.Contains($"Sprint Database: {Name} is an EYE sprint without an eye placeholder, so it is left out", lines);
        // By name, exactly one sprint is checked. Without a name the whole content is, and its
        // size may change, so only the form of the summary is matched.
        Assert.Matches(byName ? "^1 of 1 sprints fail$" : "^[0-9]+ of [0-9]+ sprints fail$", lines[^1]);
    }

    private int Sprint(params string[] args) => Sprint(TextWriter.Null, args);

    /// <summary>
    /// Adds the copied folder to the arguments, so no command here touches the game's own content.
    /// The result is the exit code: 0 for success, 1 for a failed check.
    /// </summary>
    private int Sprint(TextWriter output, params string[] args) => SprintCommand.Run([.. args, "--content", content], output, TextWriter.Null);

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private GameTestHost OpenHost()
    {
        var test = new GameTestHost(contentRoot: content);
        SomnavelGame.Register(test.Host);
        return test;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy does not create folders and throws if the target exists, so the subfolder
            // is made first and the destination must start out empty.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
