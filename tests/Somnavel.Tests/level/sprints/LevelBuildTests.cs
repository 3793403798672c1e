/*
 * Runs the level generator on registered sprint templates and checks what it lays under the
 * container. The constructor registers the templates, gives the container its pools and hangs
 * player and camera on the runner, so the camera that decides when a sprint is passed moves with
 * the run. Build then sets a seed, feeds the generator and steps the host until the routine ends,
 * handing back the creation data that the tests compare with the sprints found in the scene. One
 * test repeats the build right after a reset, another plays ten simulated minutes and watches
 * sprint and pool counts.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Assets;
using Engine.Objects;
using Engine.Timing;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>Levels of the authored sprints built by the generator into the container, and an endless run along them.</summary>
public class LevelBuildTests : SprintContainerFixture
{
    private readonly LevelGenerator generator;
    private readonly AvatarMover runner;
    private readonly ObstaclePool obstacles;
    private readonly PickupQueryPool pickups;

    public LevelBuildTests()
    {
        Test.Host.VerifiedPreferences.SetKeys("test key");
        SprintTemplates.Register(Test.Host);
        ObstacleTemplates.Register(Test.Host);
        PickupTemplates.Register(Test.Host);
        EffectTemplates.Register(Test.Host);
        DecorationTemplates.Register(Test.Host);
        LevelItemPools.Add(Test.Host, null, Container);
        // The casts need LevelItemPools.Add to have filled both pool fields with these concrete
        // types, whose UsedCount and Count the endless run reads.
        obstacles = (ObstaclePool)Container.obstaclePool!;
        pickups = (PickupQueryPool)Container.pickupPool!;
        var tiers = Test.Host.Assets.Load<SpeedTiers>(SpeedTiers.ContentName)!;
        runner = Runner.With(tiers);
        Player.SetParent(runner.Transform, worldPositionStays: false);
        Camera.Transform.SetParent(runner.Transform, worldPositionStays: false);
        // The camera rides 6 units behind the runner, so a sprint's end reaches it only once the
        // runner is 6 units past that end.
        Camera.Transform.LocalPosition = new Vector3(0f, 3f, -6f);
        generator = new SceneObject("Level Generator").AddComponent<LevelGenerator>();
        generator.sprintDatabase = Test.Host.Assets.Load<SprintDatabase>(SprintDatabase.ContentName);
        generator.speedTiers = tiers;
        LevelRepository.Instance.ReferencePosition.Set(Camera.Transform);
        Test.Host.RunFrame();
    }

    /// <summary>
    /// Each read makes a new asset. Its distanceModifier of 1.1 is the stretch the plan test
    /// expects on every sprint: one authored at 75 units is laid 82.5 long.
    /// </summary>
    private static FigurineAsset Figurine => new()
    {
        guid = "test-figurine",
        difficultyMin = LevelSprintDifficulty.EASY,
        difficultyMax = LevelSprintDifficulty.HARD,
        distanceModifier = 1.1f,
        pathOffset = 0.3f,
    };

    [Fact]
    public void ALevelsPlan_IsLaidEndToEnd_WithNoGap_FromTheStartOfItsStartSprint()
    {
        var plan = Build(seed: 7);

        // Sorted by where each begins, so the neighbour checks below don't depend on the order of
        // the children in the hierarchy.
        var sprints = Container.GetComponentsInChildren<LevelSprint>().OrderBy(sprint => sprint.Min.Z).ToList();
        Assert.Equal(plan.PlacedSprints, sprints.Count);
        Assert.Equal(LevelSprintType.START, sprints[0].type);
        Assert.Equal(0f, sprints[0].Min.Z);
        for (var i = 1; i < sprints.Count; i++)
        {
            // Compared to three decimals, since the positions are running sums of stretched float
            // lengths.
            Assert.Equal(sprints[i - 1].Max.Z, sprints[i].Min.Z, 3);
        }

        Assert.All(sprints, sprint => Assert.Equal(sprint.Template.Distance * 1.1f, sprint.CalculatedDistance, 3));
        Assert.Equal(plan.TotalDistance, sprints[^1].Max.Z, 2);
        Assert.Equal(LevelSprintType.GOAL, sprints[^1].type);

        // The build's last check populated the first sprint.
        Assert.Same(sprints[0], Container.ActiveSprints.Single());
    }

    [Fact]
    public void ANewBuild_WithinASecondOfTheReset_FindsOnlyItsOwnPlaceholdersUnderTheContainer()
    {
        Build(seed: 7);
        // Taken before the reset, because afterwards the old sprints are no longer found under the
        // container.
        var old = Container.GetComponentsInChildren<LevelSprint>();
        var resetAt = Time.TimeSinceStart;

        GameEvents.ResetLevelSession(null);
        var plan = Build(seed: 8);

        // Guards the premise: the old sprints go after a second, so a slower build could not show
        // that they and the new ones exist side by side.
        Assert.True(Time.TimeSinceStart - resetAt < 1f, "the second build took a second or more");
        Assert.All(old, sprint => Assert.False(sprint.SceneObject.IsDestroyed));
        var underContainer = Container.GetComponentsInChildren<LevelSprint>();
        Assert.Equal(plan.PlacedSprints, underContainer.Count);
        Assert.Empty(underContainer.Intersect(old));
        // Eye placeholders left over from the first build would push this count above the new
        // plan's PlacedEyes.
        var eyes = Container.GetComponentsInChildren<PickupBlueprint>().Count(placeholder => placeholder.type == AbstractPickup.Types.EYE);
        Assert.Equal(plan.PlacedEyes, eyes);

        // The old sprints linger outside the container for their second, then go.
        Test.Host.RunFrames(61);
        Assert.All(old, sprint => Assert.True(sprint.SceneObject.IsDestroyed));
    }

    [Fact]
    public void ATenMinuteEndlessRun_KeepsAFewSprintsAlive_AndItsPoolsFlat()
    {
        ((SimulatedClock)Test.Host.Clock).FrameDelta = 1.0 / 30.0;
        Build(seed: 3, endless: true);
        GameEvents.StartLevelSession(new GameSession { Figurine = Figurines.Mara, Seed = 3, BoostersMax = 0 });

        var mostSprints = 0;
        var mostUsed = 0;
        var mostPickupsUsed = 0;
        for (var second = 1; second <= 600; second++)
        {
            // Thirty frames of 1/30 s make one simulated second, so the loop covers 600 seconds in
            // 18,000 frames. The peaks are sampled once a second, after those frames.
            Test.Host.RunFrames(30);
            mostSprints = Math.Max(mostSprints, SceneObject.FindObjectsOfType<LevelSprint>().Count);
            mostUsed = Math.Max(mostUsed, obstacles.UsedCount);
            mostPickupsUsed = Math.Max(mostPickupsUsed, pickups.UsedCount);
        }

        // At 9 units a second the run went through some seventy sprints of 75 units.
        Assert.True(runner.Distance > 5000f, $"the run covered only {runner.Distance}");
        // Counted across the whole scene, so a sprint already taken out of the container but not
        // yet destroyed would raise the figure too.
        Assert.InRange(mostSprints, 2, 5);

        // A pool grows only while all its objects are out: past its two prewarmed ones, by what was out at once.
        var kinds = Enum.GetValues<ObstacleBase.Types>().Length;
        Assert.InRange(obstacles.Count, 2 * kinds, 2 * kinds + 2 * mostUsed);
        var pickupKinds = Enum.GetValues<AbstractPickup.Types>().Length;
        Assert.InRange(pickups.Count, 2 * pickupKinds, 2 * pickupKinds + 2 * mostPickupsUsed);

        // Nothing handed out is lost: what is out is what the live sprints hold.
        Assert.Equal(obstacles.UsedCount, Container.GetComponentsInChildren<Obstacle>(includeInactive: true).Count);
        Assert.Equal(pickups.UsedCount, Container.GetComponentsInChildren<Pickup>(includeInactive: true).Count);
        // With precision 0 both distances are rounded to whole units before they are compared.
        Assert.Equal(runner.Distance, GameplayRepository.Instance.Distance.Get(), 0);
    }

    /// <summary>
    /// Runs one whole build and returns the generator's creation data. It may be called again in
    /// the same test after a reset, as the rules are created anew each time.
    /// </summary>
    private LevelGenerator.CreationData Build(int seed, bool endless = false)
    {
        // The seed reaches the generator through the repository, as none of the calls below takes
        // it, so it has to be set first.
        LevelRepository.Instance.Seed.Set(seed);
        generator.SetData(LevelRepository.Instance.Config.Get(), new GameProgressData
        {
            Figurine = Figurine,
            Theme = Content.Load<ThemeDatabase>(ThemeDatabase.ContentName)!.GetItems()[0],
            IsEndless = endless,
        });
        generator.CreateRules();
        var build = generator.StartRoutine(generator.Build());
        // The build is a routine that advances with the host's frames; Creation is read only after
        // it is done.
        Test.Host.Until("the build ended", () => build.IsDone, 300);
        return generator.Creation;
    }
}
