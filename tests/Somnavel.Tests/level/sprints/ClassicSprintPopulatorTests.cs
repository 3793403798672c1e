/*
 * Checks how a sprint's placeholders become obstacles, gem clusters and eyes. Place builds a
 * sprint with its blueprints through the container, and the tests then call the populator for one
 * kind of item at a time and inspect the children it added. Placeholder depths are multiplied by
 * the distance modifier for obstacles and eyes but not for gems. The gem and eye calls also
 * advance a counter passed by reference, which the caller carries from sprint to sprint.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Maths;
using Engine.Rendering;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>Obstacles, gem clusters and eyes put at a sprint's placeholders, stretched and shifted for the figurine.</summary>
public class ClassicSprintPopulatorTests : SprintContainerFixture
{
    private readonly ClassicSprintPopulator populator;

    public ClassicSprintPopulatorTests()
    {
        // The modifier and offset set here are what the expected positions are worked out from,
        // unless a test overrides them.
        populator = new ClassicSprintPopulator(Pickups, Decorations, Obstacles, new LineClusterShapes())
        {
            DistanceModifier = 1.2f,
            PathOffset = 0.5f,
        };
    }

    /// <summary>
    /// From x 1 with a path offset of 0.5, the right side gives 1 + 0.5, the left 1 - 0.5, and no
    /// side stays at 1.
    /// </summary>
    [Theory]
    [InlineData(ObstacleBase.Side.RIGHT, 1.5f)]
    [InlineData(ObstacleBase.Side.LEFT, 0.5f)]
    [InlineData(ObstacleBase.Side.NONE, 1f)]
    public void AnObstacle_IsStretchedAlongTheSprint_AndASidedOneMovesOutByThePathOffset(ObstacleBase.Side side, float x)
    {
        var placeholder = new ObstaclePlaceholder
        {
            type = ObstacleBase.Types.ROCK,
            position = new Vector3(1f, 0f, 10f),
            rotation = new Vector3(0f, 90f, 0f),
            side = side,
            isDecorated = true,
            distanceOffset = 4f,
        };
        var sprint = Place(Sprint("Rocks", obstacles: new[] { placeholder }));

        RunObstacles(sprint);

        var obstacle = sprint.GetComponentInChildren<Obstacle>()!;
        var blueprint = sprint.GetComponentInChildren<ObstacleBlueprint>()!;
        Assert.Same(sprint.Transform, obstacle.Transform.Parent);
        // The depth is stretched by the modifier, 10 * 1.2 = 12; x moves by the offset alone.
        Assert.Equal(new Vector3(x, 0f, 12f), obstacle.Transform.LocalPosition);
        // The blueprint keeps the authored position, so the shift and stretch apply to the spawned
        // obstacle and not to its source.
        Assert.Equal(new Vector3(1f, 0f, 10f), blueprint.Transform.LocalPosition);
        Assert.Equal(Rotations.Euler(0f, 90f, 0f), obstacle.Transform.Rotation);
        Assert.Equal(side, obstacle.side);
        // The placeholder's distance offset reaches the obstacle's parts as it is, 4 and not 4 *
        // 1.2.
        Assert.Equal(4f, obstacle.GetComponentInChildren<TestPart>()!.Offset);
        var decoration = obstacle.GetComponentInChildren<TestDecoration>()!;
        // The decoration is activated exactly once and sits at the obstacle's own origin, so it
        // follows the shifted position.
        Assert.Equal((1, Vector3.Zero), (decoration.Activations, decoration.Transform.LocalPosition));
    }

    [Fact]
    public void KindsThePoolsLack_AreSkipped_AndTheRestIsPopulated()
    {
        // The pools hold no island and no goal, and each comes before a kind they do hold, so
        // stopping at the first miss would leave the blade or the eye out.
        var sprint = Place(Sprint("Mixed", obstacles: new[]
        {
            new ObstaclePlaceholder { type = ObstacleBase.Types.ISLAND, position = new Vector3(0f, 0f, 5f), isDecorated = true },
            new ObstaclePlaceholder { type = ObstacleBase.Types.BLADE, position = new Vector3(0f, 0f, 15f), isDecorated = true },
        }, pickups: new[] { new PickupPlaceholder { type = AbstractPickup.Types.GOAL }, Eye(30f) }));

        RunObstacles(sprint);
        var eyes = 0;
        populator.PopulateEyes(sprint, Placeholders(sprint, AbstractPickup.Types.GOAL, AbstractPickup.Types.EYE), ref eyes);

        // Blades have no decoration in this theme.
        Assert.Equal(ObstacleBase.Types.BLADE, sprint.GetComponentInChildren<Obstacle>()!.type);
        Assert.Single(sprint.GetComponentsInChildren<Obstacle>());
        Assert.Null(sprint.GetComponentInChildren<ObstacleDecoration>());
        // The skipped goal does not count as an eye.
        Assert.Equal(1, eyes);
        Assert.IsType<PickupEye>(Assert.Single(sprint.GetComponentsInChildren<Pickup>()));
    }

    [Fact]
    public void AnEye_IsPlacedAtItsStretchedDepth_WhichItsPlaceholderKeeps()
    {
        // Replaces the 1.2 from the constructor, so a depth of 40 becomes 40 * 1.25 = 50.
        populator.DistanceModifier = 1.25f;
        var sprint = Place(Sprint("Eye", pickups: new[] { Eye(40f) }));
        var eyes = 0;

        populator.PopulateEyes(sprint, Placeholders(sprint, AbstractPickup.Types.EYE), ref eyes);

        // Unlike an obstacle's blueprint, the eye's placeholder is itself moved to the stretched
        // depth, so stretching it a second time would give a wrong place.
        Assert.Equal(50f, sprint.GetComponentInChildren<PickupBlueprint>()!.Transform.LocalPosition.Z);
        Assert.Equal(sprint.Min.Z + 50f, sprint.GetComponentInChildren<PickupEye>()!.Transform.Position.Z);
    }

    /// <summary>
    /// In a normal sprint the queue decides: a missing or empty queue or a 0 gives nothing, and a 2
    /// gives two gems whatever the tutorial flag says. A tutorial ignores the queue, giving three
    /// gems if its flag allows them and none otherwise, and those three are not counted as spawned.
    /// </summary>
    [Theory]
    [InlineData(null, LevelSprintType.NORMAL, false, 0, 0)]
    [InlineData(new int[0], LevelSprintType.NORMAL, false, 0, 0)]
    [InlineData(new[] { 0 }, LevelSprintType.NORMAL, false, 0, 0)]
    [InlineData(new[] { 2 }, LevelSprintType.NORMAL, false, 2, 2)]
    [InlineData(new[] { 2 }, LevelSprintType.NORMAL, true, 2, 2)]
    [InlineData(new[] { 2 }, LevelSprintType.TUTORIAL, false, 0, 0)]
    [InlineData(null, LevelSprintType.TUTORIAL, true, 3, 0)]
    public void AGemPlaceholder_GetsTheNextClusterOfTheQueue_OrThreeInATutorialThatAllowsGems(
        int[]? queue, LevelSprintType type, bool tutorialGems, int pickups, int counted)
    {
        var sprint = Place(Sprint("Gems", 75f, type, pickups: new[] { Gem(20f) }));
        var distribution = queue is null ? null : new Queue<int>(queue);
        var spawned = 0;
        // The flag is static, so it is reset in the finally block to keep it from leaking into
        // other tests.
        AbstractTutorialStep.ShouldSpawnGems = tutorialGems;
        try
        {
            populator.PopulateGems(sprint, Placeholders(sprint, AbstractPickup.Types.GEM), distribution, ref spawned);
        }
        finally
        {
            AbstractTutorialStep.ShouldSpawnGems = false;
        }

        Assert.Equal(pickups, sprint.GetComponentsInChildren<TestGem>().Count);
        Assert.Equal(counted, spawned);
    }

    [Fact]
    public void GemPlaceholders_TakeTheQueueInDepthOrder_AroundTheirUnstretchedPositions()
    {
        // The deeper placeholder is listed first on purpose: the one at 10 must still take the
        // queue's 1, and the one at 30 its 3.
        var sprint = Place(Sprint("Gems", pickups: new[] { Gem(30f), Gem(10f) }));
        var spawned = 0;

        populator.PopulateGems(sprint, Placeholders(sprint, AbstractPickup.Types.GEM), new Queue<int>(new[] { 1, 3 }), ref spawned);

        // Sorted by depth and then sideways, so the comparison does not depend on the order in
        // which the gems were added.
        var gems = sprint.GetComponentsInChildren<TestGem>().Select(gem => gem.Transform.LocalPosition).OrderBy(p => p.Z).ThenBy(p => p.X);
        // The depths stay 10 and 30 rather than 12 and 36, and a cluster's gems lie 0.5 apart
        // along x from the placeholder.
        Assert.Equal(new[] { new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 30f), new Vector3(0.5f, 0f, 30f), new Vector3(1f, 0f, 30f) }, gems);
        Assert.Equal(4, spawned);
    }

    [Fact]
    public void EyesTheFigurineAlreadyWon_ArePlacedHidden_InTheOrderTheRunPlacesThem()
    {
        Test.Host.VerifiedPreferences.SetKeys("test key");
        var figurine = new FigurineAsset { guid = "figurine-guid" };
        FigurineRepository.Instance.SelectedAsset.Set(figurine);
        // Two eyes already won hide the first two placed in the run; the third is a new one and
        // stays visible.
        PlayerProgressRepository.Instance.GetFigurineProgress(figurine.guid).eyes = 2;
        // Declared outside the loop because the running count tells the populator which eye of the
        // run it is placing.
        var placed = 0;

        var visible = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            var sprint = Place(Sprint($"Eye {i}", pickups: new[] { Eye(30f) }));
            populator.PopulateEyes(sprint, Placeholders(sprint, AbstractPickup.Types.EYE), ref placed);
            // A won eye is still placed as a pickup and just has its renderer off, so the lookup
            // here finds it in all three sprints.
            visible.Add(sprint.GetComponentInChildren<PickupEye>()!.GetComponent<MeshRenderer>()!.Enabled);
        }

        Assert.Equal(new[] { false, false, true }, visible);
        Assert.Equal(3, placed);
    }

    private LevelSprint Place(LevelSprintTemplate template)
    {
        // Set before each build, so a test that places several sprints starts them from the same
        // point. Being away from the origin, it also keeps local and world depths from matching by
        // accident.
        Container.PlacementPosition = new Vector3(0f, 0f, 100f);
        return Container.BuildBlueprint(template)!;
    }

    private void RunObstacles(LevelSprint sprint)
    {
        var routine = populator.PopulateObstacles(sprint, sprint.GetComponentsInChildren<ObstacleBlueprint>());
        // MoveNext does the work, and false means the routine finished without yielding, so the
        // obstacles are in place once this returns.
        Assert.False(routine.MoveNext(), "the obstacles take more than one step");
    }

    /// <summary>
    /// Keeps the order in which the components are found, which need not be depth order, so the gem
    /// test can show that the populator sorts for itself.
    /// </summary>
    private static List<PickupBlueprint> Placeholders(LevelSprint sprint, params AbstractPickup.Types[] types) =>
        sprint.GetComponentsInChildren<PickupBlueprint>().Where(placeholder => types.Contains(placeholder.type)).ToList();
}
