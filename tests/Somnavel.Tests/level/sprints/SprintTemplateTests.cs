/*
 * Follows a sprint template from its saved state to the objects built from it. The first tests
 * save templates and check the label and the change detection; the next ones build sprints through
 * the host's template registry and inspect the hierarchy, including the bent posts. The last ones
 * cover the sprint list: when it is loaded, and which entries it drops or warns about. Templates
 * get their name from Assets.Add, so they must be added there before anything saves them,
 * registers them or reads their name.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Maths;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>A sprint's label, its saved hash, the list's checks and the hierarchy its template builds.</summary>
public class SprintTemplateTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The label is the shortened name, then type and difficulty. "Sprint Cave(Clone)" loses both
    /// its prefix and its suffix and becomes "Cave", while "Start" has neither and stays whole.
    /// </summary>
    [Theory]
    [InlineData("Sprint Forest 2", LevelSprintType.NORMAL, LevelSprintDifficulty.EASY, "Forest 2 | NORMAL (EASY)")]
    [InlineData("Sprint Cave(Clone)", LevelSprintType.MINION, LevelSprintDifficulty.HARD, "Cave | MINION (HARD)")]
    [InlineData("Start", LevelSprintType.START, LevelSprintDifficulty.NONE, "Start | START (NONE)")]
    public void TheLabel_DropsCloneAndSprintFromTheName(string name, LevelSprintType type, LevelSprintDifficulty difficulty, string label)
    {
        var sprint = new LevelSprintTemplate { type = type, difficulty = difficulty };
        test.Host.Assets.Add(name, sprint);

        sprint.Save();

        Assert.Equal(label, sprint.Signature);
    }

    [Fact]
    public void ASavedSprint_IsModified_OnceItsLengthPlaceholdersOrPathChange()
    {
        var sprint = Saved();
        sprint.Distance = 80f;
        Assert.True(sprint.IsModified());

        // Each edit starts from a freshly saved sprint, so an earlier change cannot be what makes
        // the next check pass.
        sprint = Saved();
        sprint.pickups = new[] { new PickupPlaceholder() };
        Assert.True(sprint.IsModified());

        sprint = Saved();
        sprint.path = new[] { Vector3.Zero };
        Assert.True(sprint.IsModified());

        sprint = Saved();
        sprint.type = LevelSprintType.EYE;
        // The type is not part of the saved hash, so changing it alone does not count as a
        // modification.
        Assert.False(sprint.IsModified());
    }

    [Fact]
    public void ATemplate_BuildsTheSprint_WithOneChildPerPlaceholder_ObstaclesFirst()
    {
        var template = new LevelSprintTemplate
        {
            type = LevelSprintType.EYE,
            distanceModifier = 1.1f,
            obstacles = new[]
            {
                new ObstaclePlaceholder { type = ObstacleBase.Types.ROCK, position = new Vector3(1f, 0f, 10f), rotation = new Vector3(0f, 90f, 0f) },
                new ObstaclePlaceholder
                {
                    type = ObstacleBase.Types.BLADE, position = new Vector3(-1f, 0f, 30f), side = ObstacleBase.Side.LEFT, isDecorated = true,
                    distanceOffset = 2f,
                },
            },
            pickups = new[] { new PickupPlaceholder { type = AbstractPickup.Types.EYE, position = new Vector3(0.5f, 0f, 20f) } },
        };
        test.Host.Assets.Add("Sprint Test", template);
        test.Host.Templates.Register(template.Name, root => SprintTemplates.Build(root, template));

        // Building away from the origin shows whether positions are taken relative to the sprint's
        // root.
        var built = test.Host.Templates.Instantiate(template.Name, new Vector3(0f, 0f, 100f), Quaternion.Identity)!;

        var sprint = built.GetComponent<LevelSprint>()!;
        Assert.Same(template, sprint.Template);
        Assert.Equal((LevelSprintType.EYE, 1.1f), (sprint.type, sprint.distanceModifier));
        Assert.Equal(100f, sprint.Min.Z);
        // The template sets no Distance, so the default of 75 applies: 75 * 1.1 = 82.5, which puts
        // the far end at 182.5.
        Assert.Equal(100f + 75f * 1.1f, sprint.Max.Z, 3);
        // Children come in list order, obstacles before pickups, and not by distance: the eye at
        // 20 comes after the blade at 30. The GetChild indices below rely on this.
        Assert.Equal(new[] { "Obstacle ROCK", "Obstacle BLADE", "Pickup EYE" }, built.Transform.Children.Select(c => c.SceneObject.Name));
        // The stretch does not touch placeholder positions at this stage: Z is 100 + 10 = 110,
        // where a scaled 10 would have given 111.
        Assert.Equal(new Vector3(1f, 0f, 110f), built.Transform.GetChild(0).Position);
        Assert.Equal(Rotations.Euler(0f, 90f, 0f), built.Transform.GetChild(0).LocalRotation);
        Assert.Equal(new Vector3(0.5f, 0f, 120f), built.Transform.GetChild(2).Position);

        // The placeholders carry what the populator needs of them.
        var blade = built.Transform.GetChild(1).SceneObject.GetComponent<ObstacleBlueprint>()!;
        Assert.Equal((ObstacleBase.Types.BLADE, ObstacleBase.Side.LEFT, true, 2f), (blade.type, blade.side, blade.isDecorated, blade.distanceOffset));
        Assert.Equal(AbstractPickup.Types.EYE, built.Transform.GetChild(2).SceneObject.GetComponent<PickupBlueprint>()!.type);
    }

    [Fact]
    public void TheGame_RegistersATemplateForEverySprintOfTheList()
    {
        SomnavelGame.Register(test.Host);
        var database = test.Host.Assets.Load<SprintDatabase>(SprintDatabase.ContentName)!;

        Assert.All(database.data, sprint => Assert.True(test.Host.Templates.Contains(sprint!.Name), $"{sprint} has no template"));
        var built = test.Host.Templates.Instantiate(database.data[0]!.Name)!;
        // ChildCount has to equal the obstacle and pickup blueprints together in the built
        // hierarchy.
        Assert.Equal(database.data[0]!.ChildCount, built.GetComponentsInChildren<ObstacleBlueprint>().Count + built.GetComponentsInChildren<PickupBlueprint>().Count);
        Assert.NotEmpty(built.GetComponentsInChildren<BendableLevelDesignItem>());
    }

    [Fact]
    public void ASprintsPosts_AreBuiltBent_AsAPostWithItsBodyBendsWhenItWakes()
    {
        SomnavelGame.Register(test.Host);
        var built = test.Host.Templates.Instantiate("Sprint Forest 1", new Vector3(0f, 0f, 40f), Quaternion.Identity)!;
        var posts = built.GetComponentsInChildren<BendableLevelDesignItem>();
        Assert.NotEmpty(posts);

        foreach (var post in posts)
        {
            var body = Assert.Single(post.bendableChild!.Children);

            // A post as the template used to build it: its body where it stands, bent as the item wakes.
            var root = new SceneObject("Sprint", built.Transform.Parent);
            // Kept inactive while it is put together, so the item does not wake before its body
            // and position are in place. Waking is what bends it, and it would otherwise work on a
            // half-built post.
            root.SetActive(false);
            // Describe includes the body's world position, so the reference post needs the same
            // parent and root position as the built one. Copying the position is enough because
            // the sprint was built without rotation.
            root.Transform.Position = built.Transform.Position;
            var unbent = new SceneObject("Post", root.Transform);
            var unbentBody = new SceneObject("Post Body", unbent.Transform).Transform;
            (unbentBody.LocalPosition, unbentBody.LocalScale) = (post.Transform.LocalPosition, body.LocalScale);
            var bent = unbent.AddComponent<BendableLevelDesignItem>();
            root.SetActive(true);

            Assert.Equal(Describe(bent), Describe(post));
            // Comparing again after the same bend shows that the prebuilt post also behaves like
            // the woken one, and does not merely look like it at rest.
            post.Bend(Vector3.Zero, 0.01f);
            bent.Bend(Vector3.Zero, 0.01f);
            Assert.Equal(Describe(bent), Describe(post));
        }
    }

    /// <summary>
    /// Puts names, child count and transforms into one string, so a single comparison covers them
    /// all and a failure prints both states. Values are compared as printed, without a tolerance.
    /// Assert.Single also requires the container to hold exactly one body.
    /// </summary>
    private static string Describe(BendableLevelDesignItem post)
    {
        var container = post.bendableChild!;
        var body = Assert.Single(container.Children);
        return $"{post.Transform.LocalPosition} {post.Transform.ChildCount} {container.SceneObject.Name} {container.LocalPosition} "
            + $"{body.SceneObject.Name} {body.LocalPosition} {body.LocalRotation} {body.LocalScale} {body.Position}";
    }

    [Fact]
    public void TheSprintList_IsReadOnlyOnceASprintTemplateIsFirstAskedFor()
    {
        SomnavelGame.Register(test.Host);
        // Building a template that is no sprint must leave the list unloaded. This has to come
        // first, because the sprint built below loads the list into the same host.
        Assert.NotNull(test.Host.Templates.Instantiate(FigurineRigTemplate.Name));
        Assert.False(test.Host.Assets.IsLoaded(SprintDatabase.ContentName));

        Assert.NotNull(test.Host.Templates.Instantiate("Sprint Forest 1"));
        Assert.True(test.Host.Assets.IsLoaded(SprintDatabase.ContentName));
    }

    [Fact]
    public void LoadingTheList_DropsSprintsItCannotPlay_AndNamesTheStartsItLacks()
    {
        // Announced before OnLoaded runs, since dropping the two unplayable sprints logs errors.
        test.Errors.Expect("so it is left out");
        using var log = Log.Capture();
        var playable = Template("Sprint Good", LevelSprintType.START, LevelSprintDifficulty.EASY, 40f);
        var database = new SprintDatabase
        {
            data =
            {
                Template("Sprint Flat", LevelSprintType.NORMAL, LevelSprintDifficulty.EASY, 0f),
                playable,
                null,
                Template("Sprint Blind", LevelSprintType.EYE, LevelSprintDifficulty.EASY, 60f),
            },
        };

        database.OnLoaded();

        // The sprint of length 0 and the EYE sprint without an eye are gone, but loading keeps the
        // empty entry and the order of the rest.
        Assert.Equal(new[] { playable, null }, database.data);
        Assert.True(log.Contains("Sprint Flat has length 0", LogLevel.Error));
        Assert.True(log.Contains("Sprint Blind is an EYE sprint without an eye placeholder", LogLevel.Error));
        // The one START sprint left is EASY, so the three warnings are for the other difficulties.
        Assert.Equal(3, log.Warnings.Count(w => w.Message.Contains("no START sprint of difficulty", StringComparison.Ordinal)));
        Assert.False(log.Contains("no START sprint of difficulty EASY"));

        database.Refresh();
        database.Add(playable);
        // After Refresh and Add the empty entry has gone, and adding a sprint the list already
        // holds has not made a second entry.
        Assert.Equal(new[] { playable }, database.data);
        Assert.True(database.Contains("Sprint Good"));
    }

    /// <summary>
    /// Asserts that the sprint is unmodified right after saving, so a later IsModified can only
    /// come from the test's own edit. One test calls this repeatedly, so the assets must accept the
    /// same name again.
    /// </summary>
    private LevelSprintTemplate Saved()
    {
        var sprint = Template("Sprint Saved", LevelSprintType.NORMAL, LevelSprintDifficulty.EASY, 75f);
        sprint.Save();
        Assert.False(sprint.IsModified());
        return sprint;
    }

    /// <summary>
    /// The result is named but not saved; a test that needs a signature or a hash has to call Save
    /// itself.
    /// </summary>
    private LevelSprintTemplate Template(string name, LevelSprintType type, LevelSprintDifficulty difficulty, float distance)
    {
        var sprint = new LevelSprintTemplate { type = type, difficulty = difficulty, Distance = distance };
        test.Host.Assets.Add(name, sprint);
        return sprint;
    }
}
