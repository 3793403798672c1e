/*
 * Drives the sprint container by hand, one check at a time, against pools and effects whose
 * contents can be counted. A test queues templates in Feeder, places the camera with MoveCameraTo
 * and calls ManualUpdate or PopulateAll, then reads the active and queued sprints, the pool counts
 * and what Effects recorded. The camera's Z decides which sprints are passed, so tests that want
 * none removed put it at -1000 first. Modifiers, gem distribution and guide distance are set
 * before the checks that use them.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;

using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>Placing, populating and emptying sprints, and what the sprints' parts are handed.</summary>
public class LevelSprintContainerTests : SprintContainerFixture
{
    [Fact]
    public void BuiltSprints_AreQueuedEndToEnd_AtTheStretchOfTheBuild()
    {
        Container.SetModifiers(1.2f, 0f);
        var lengths = new[] { 40f, 75f, 60f };
        var sprints = lengths.Select((length, i) => Container.BuildBlueprint(Sprint($"S{i}", length, stretch: 1.2f))!).ToList();

        // Each sprint begins where the stretched one before it ends: 40 x 1.2 = 48, then 48 + 75 x
        // 1.2 = 138. The last adds 60 x 1.2 = 72, which gives the placement position of 210.
        Assert.Equal(new[] { 0f, 48f, 138f }, sprints.Select(s => s.Min.Z));
        Assert.All(sprints, sprint => Assert.Same(Container.Transform, sprint.Transform.Parent));
        Assert.All(sprints, sprint => Assert.Equal(1.2f, sprint.distanceModifier));
        Assert.Equal(210f, Container.PlacementPosition.Z, 3);
        Assert.Equal(sprints, Container.QueuedSprints);
        // A null template is accepted and gives null in return.
        Assert.Null(Container.BuildBlueprint(null));
    }

    [Fact]
    public void ASprintBuiltAhead_IsPlacedAndPopulated_AsOneBuiltAsItIsPlaced_AndTheCopiesLeftGoAtTheReset()
    {
        MoveCameraTo(-1000f);
        var template = Sprint("Twice", 50f, obstacles: new[] { Rock(10f, decorated: true), Rock(30f) }, pickups: new[] { Gem(20f), Eye(40f) });
        // One cluster size for the gem placeholder of each placed sprint. Both are 2, since
        // different sizes would make the two descriptions differ.
        Container.SetGemDistribution(new Queue<int>(new[] { 2, 2 }));
        Container.BuildAhead(template);
        // A copy built ahead is kept outside the container until it is placed, so even a search
        // that includes inactive objects finds none here.
        Assert.Empty(Container.SceneObject.GetComponentsInChildren<LevelSprint>(includeInactive: true));

        // The first placed is the copy built ahead, the second is built as it is placed.
        Feeder.Templates.Enqueue(template);
        Feeder.Templates.Enqueue(template);
        PopulateAll();
        var (ahead, built) = (Container.ActiveSprints[0], Container.ActiveSprints[1]);

        // Positions are described relative to each sprint, so the two match although one begins at
        // 0 and the other at 50.
        Assert.Equal(Describe(built), Describe(ahead));
        // Two sprints left empty would also describe alike; finding the rock shows that they were
        // populated.
        Assert.Contains("Obstacle ROCK", Describe(ahead));
        Container.BuildAhead(template);
        // The two placed sprints and the one copy just built ahead.
        Assert.Equal(3, SceneObject.FindObjectsOfType<LevelSprint>(includeInactive: true).Count);

        Container.Reset();
        Test.Host.RunFrame();
        // Only the unused copy is gone a frame after the reset; the two sprints that had been
        // placed still exist.
        Assert.Equal(2, SceneObject.FindObjectsOfType<LevelSprint>(includeInactive: true).Count(sprint => !sprint.SceneObject.IsDestroyed));
    }

    [Fact]
    public void TheTutorialsGems_AreBuiltAheadAsSpares_AClusterForEachGemPlaceholder_ThatThePoolGrowsInto()
    {
        var first = Sprint("Tutorial A", type: LevelSprintType.TUTORIAL, pickups: new[] { Gem(10f), Gem(30f), Eye(50f) });
        var second = Sprint("Tutorial B", type: LevelSprintType.TUTORIAL, pickups: new[] { Gem(20f) });
        var gems = Pickups[AbstractPickup.Types.GEM];

        Container.BuildTutorialGemsAhead(new[] { first, second });

        // Three gem placeholders, two in the first template and one in the second, get a cluster's
        // worth of spares each. The eye adds none.
        Assert.Equal(3 * ClassicSprintPopulator.TutorialClusterSize, gems.SpareCount);
        Assert.Equal(0, Pickups[AbstractPickup.Types.EYE].SpareCount);

        // Four growths by two take eight of the nine spares; the gems handed out are woken copies.
        var fetched = Enumerable.Range(0, gems.FreeCount + 8).Select(_ => Pickups.Fetch(AbstractPickup.Types.GEM)).ToList();
        Assert.Equal(1, gems.SpareCount);
        Assert.All(fetched, gem => Assert.True(gem!.SceneObject.ActiveInHierarchy));
    }

    /// <summary>
    /// In the third row the peak is 9 rocks: once the first 100 is passed, two sprints of 30 cover
    /// only 60, less than 80, so a third joins and all three hold 3 each. When the next one goes,
    /// the last sprint of 100 joins the remaining two and the total falls to 7.
    /// </summary>
    [Theory]
    [InlineData(new[] { 75f, 75f, 75f, 75f }, new[] { 1, 3, 0, 2 })]
    [InlineData(new[] { 25f, 25f, 25f, 25f, 25f, 40f }, new[] { 2, 1, 2, 2, 0, 3 })]
    [InlineData(new[] { 100f, 30f, 30f, 30f, 100f }, new[] { 0, 3, 3, 3, 1 })]
    public void APlansObstaclePeaks_AreTheMostItHoldsAtOnceInPlay_AndSparesBuiltForThemAreAllItsPoolGrowsInto(float[] lengths, int[] rocks)
    {
        var plan = lengths.Select((length, i) =>
            Sprint($"S{i}", length, obstacles: Enumerable.Range(0, rocks[i]).Select(r => Rock(5f + r)).ToArray())).ToList();
        var peaks = new Dictionary<ObstacleBase.Types, int>();

        // A gap in a plan places nothing.
        ObstaclePeaks.Count(plan.Prepend(null), fewestSprints: 2, shortestDistance: 80f, peaks);
        var pool = Obstacles[ObstacleBase.Types.ROCK];
        Container.BuildObstacleSparesFor(plan);
        // Read before play starts, so that the pool's growth can later be set against the spares
        // it used up.
        var (held, spares) = (pool.FreeCount + pool.UsedCount, pool.SpareCount);

        MoveCameraTo(-1f);
        plan.ForEach(Feeder.Templates.Enqueue);
        var most = 0;
        // Moves the camera over the whole plan in steps of 5 with one check a step. The shortest
        // sprint is 25 long, which leaves at least five checks to refill after each one passed.
        for (var z = 0f; z < lengths.Sum() + 10f; z += 5f)
        {
            MoveCameraTo(z);
            Container.ManualUpdate();
            Test.Host.RunFrame();
            most = Math.Max(most, pool.UsedCount);
        }

        Assert.Equal(most, peaks[ObstacleBase.Types.ROCK]);
        // A kind that the plan doesn't hold gets no entry at all, not a zero.
        Assert.False(peaks.ContainsKey(ObstacleBase.Types.BLADE));

        // Every object the pool grew by was a spare built ahead.
        Assert.Equal(pool.FreeCount + pool.UsedCount - held, spares - pool.SpareCount);
        Assert.True(pool.FreeCount + pool.UsedCount >= most);
    }

    // Everything under a sprint, where it stands in the sprint and what it holds.
    private static string Describe(LevelSprint sprint)
    {
        // Writes one line per node, parents before children, with its path of names, its position
        // in the sprint's space, whether it is active and its component types. Children are taken
        // in hierarchy order, so the same parts in another order describe differently.
        var lines = new List<string>();
        void Walk(Transform node, string path)
        {
            lines.Add($"{path} {sprint.Transform.InverseTransformPoint(node.Position)} {node.SceneObject.ActiveInHierarchy} "
                + string.Join(",", node.SceneObject.Components.Select(c => c.GetType().Name)));
            foreach (var child in node.Children)
            {
                Walk(child, path + "/" + child.SceneObject.Name);
            }
        }

        Walk(sprint.Transform, sprint.SceneObject.Name);
        return string.Join("\n", lines);
    }

    /// <summary>
    /// At 25 units three sprints make 75, still under 80, so a fourth is populated. At 40 two make
    /// exactly 80, which is enough. At 100 one would cover the distance, but two have to be active.
    /// </summary>
    [Theory]
    [InlineData(75f, 2)]
    [InlineData(40f, 2)]
    [InlineData(25f, 4)]
    [InlineData(100f, 2)]
    public void Sprints_ArePopulatedOneACheck_WhileFewerThanTwoAreActiveOrTheyAreShorterThan80(float length, int populated)
    {
        MoveCameraTo(-1000f);
        for (var i = 0; i < 6; i++)
        {
            Feeder.Templates.Enqueue(Sprint($"S{i}", length));
        }

        // Ten checks are more than any row needs, so the count shows where populating stops and
        // not how far it got.
        for (var check = 0; check < 10; check++)
        {
            Container.ManualUpdate();
        }

        Assert.Equal(populated, Container.ActiveSprints.Count);

        // One sprint is asked for whenever none waits: the last asked waits placed.
        Assert.Equal(populated + 1, Feeder.Requests);
        Assert.Single(Container.QueuedSprints);
        Assert.Same(Container.ActiveSprints[0], GameplayRepository.Instance.Sprint.Get());
    }

    [Fact]
    public void ASprint_IsEmptiedAndRemoved_AtTheFirstCheckAfterItsEndReachesTheCamera()
    {
        Feeder.Templates.Enqueue(Sprint("First", 50f, obstacles: new[] { Rock(10f, decorated: true) }, pickups: new[] { Gem(20f), Eye(30f) }));
        Feeder.Templates.Enqueue(Sprint("Second", 50f, pickups: new[] { Gem(20f) }));
        Container.SetGemDistribution(new Queue<int>(new[] { 2, 3 }));
        PopulateAll();
        var first = Container.ActiveSprints[0];
        // The first sprint's gem placeholder takes the cluster of 2 and the second's the cluster
        // of 3, hence 5 gems out. Once the first sprint is emptied, the 3 of the second remain.
        Assert.Equal((1, 1, 5, 1), (Obstacles[ObstacleBase.Types.ROCK].UsedCount, Decorations[ObstacleBase.Types.ROCK].UsedCount,
            Pickups[AbstractPickup.Types.GEM].UsedCount, Pickups[AbstractPickup.Types.EYE].UsedCount));

        // A collected gem has switched itself off; it goes back all the same.
        first.GetComponentInChildren<TestGem>()!.SceneObject.SetActive(false);
        MoveCameraTo(49.9f);
        Container.ManualUpdate();
        Assert.Equal(2, Container.ActiveSprints.Count);

        // The end of the first sprint is at 50 and the limit is inclusive: 49.9 keeps it, exactly
        // 50 removes it.
        MoveCameraTo(50f);
        Container.ManualUpdate();
        Test.Host.RunFrame();

        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Equal((0, 0, 3, 0), (Obstacles[ObstacleBase.Types.ROCK].UsedCount, Decorations[ObstacleBase.Types.ROCK].UsedCount,
            Pickups[AbstractPickup.Types.GEM].UsedCount, Pickups[AbstractPickup.Types.EYE].UsedCount));
        Assert.Equal("Second", Container.ActiveSprints.Single().Template.Name);
        Assert.Same(Container.ActiveSprints[0], GameplayRepository.Instance.Sprint.Get());
        // Nothing of the second sprint is registered here, so anything left in either set would
        // belong to the sprint just removed.
        Assert.Empty(Effects.Bendables);
        Assert.Empty(Effects.ParticleSystems);
    }

    [Fact]
    public void APopulatedSprint_HandsItsPartsThePlayerTheCameraAndTheSpeed_ReadLive()
    {
        AddRunner();
        Feeder.Templates.Enqueue(Sprint("Parts", 50f, obstacles: new[] { Rock(10f, distanceOffset: 2.5f) }));
        PopulateAll();

        var part = Container.GetComponentInChildren<TestPart>()!;
        var cameraPart = Container.GetComponentInChildren<TestCameraPart>()!;
        // Player and camera move only after the sprint is populated, so the functions must look
        // the values up when called; positions stored at populating would fail.
        Player.Position = new Vector3(1f, 2f, 3f);
        Camera.Transform.Position = new Vector3(0f, 5f, -4f);
        Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        Assert.Equal((1, 2.5f), (part.Activations, part.Offset));
        Assert.Equal(new Vector3(1f, 2f, 3f), part.GetReferencePosition!());
        Assert.Equal(9f, part.GetReferenceSpeed!());
        Assert.Equal(new Vector3(0f, 5f, -4f), cameraPart.GetReferencePosition!());
        // A quarter turn about Y swings the forward direction from +Z to +X. Five decimals allow
        // for the rounding in the rotation.
        Assert.Equal(1f, cameraPart.GetReferenceForward!().X, 5);
        Assert.Contains(part, Effects.Bendables);
        Assert.Single(Effects.ParticleSystems);
        Assert.Same(Camera, Effects.CullingCamera);
    }

    [Fact]
    public void WithoutRunnerCameraOrPlayer_APartsFunctionsStayUnset()
    {
        // No runner is added, the player reference is cleared and the camera's object is switched
        // off, all before the sprint is populated. The parts are still activated once, but their
        // functions are null, so a part must check them before calling.
        Container.playerReference = null;
        Camera.SceneObject.SetActive(false);
        Test.Host.RunFrame();
        Feeder.Templates.Enqueue(Sprint("Parts", 50f, obstacles: new[] { Rock(10f) }));
        PopulateAll();

        var part = Container.GetComponentInChildren<TestPart>()!;
        var cameraPart = Container.GetComponentInChildren<TestCameraPart>()!;
        Assert.Equal(1, part.Activations);
        Assert.Null(part.GetReferencePosition);
        Assert.Null(part.GetReferenceSpeed);
        Assert.Null(cameraPart.GetReferencePosition);
        Assert.Null(cameraPart.GetReferenceForward);
    }

    [Fact]
    public void AStrip_MovesTheRunnerToThePopulatedEnd_AndPlacesOnFromThereWithTheOffset()
    {
        var runner = AddRunner();
        MoveCameraTo(-1000f);
        for (var i = 0; i < 3; i++)
        {
            Feeder.Templates.Enqueue(Sprint($"Tutorial {i}", 90f, LevelSprintType.TUTORIAL));
            Container.ManualUpdate();
        }

        // Two tutorials of 90 are populated, up to 180. The third is placed up to 270 but waits in
        // the queue.
        Assert.Equal((180f, 270f), (Container.PopulatedPosition.Z, Container.PlacementPosition.Z));
        var leftBehind = Container.QueuedSprints.Single();

        // The runner goes to the populated end at 180, and the next sprint is placed at 180 + 10 =
        // 190. The waiting third tutorial leaves the queue without being destroyed.
        Container.Strip(new Vector3(0f, 0f, 10f));
        var start = Container.BuildBlueprint(Sprint("Start", 40f, LevelSprintType.START))!;

        Assert.Equal(180f, runner.Transform.Position.Z);
        Assert.Equal(190f, Container.LevelOffsetDistance);
        Assert.Equal(190f, start.Min.Z);
        Assert.Equal(new[] { start }, Container.QueuedSprints);
        Assert.False(leftBehind.SceneObject.IsDestroyed);

        // The start sprint placed after the strip is where distance counts from.
        runner.Transform.Position = new Vector3(0f, 0f, 220f);
        GameEvents.StartLevelSession(new GameSession { Figurine = Figurines.Bunny, Seed = 1, BoostersMax = 0 });
        Test.Host.RunFrame();
        // The runner stands at 220, 30 past the level's start at 190, and one frame at 9 units a
        // second adds 0.15.
        Assert.Equal(30f + 9f / 60f, runner.Distance, 3);
    }

    [Fact]
    public void GuidedSprints_AddTheirAuthoredPathToTheGuide_WhileTheyBeginBeforeTheGuideDistance()
    {
        MoveCameraTo(-1000f);
        var path = new[] { Vector3.Zero, new Vector3(1f, 0f, 40f), new Vector3(0f, 0f, 80f) };
        for (var i = 0; i < 3; i++)
        {
            Feeder.Templates.Enqueue(Sprint($"S{i}", 80f, path: path, stretch: 1.25f));
        }

        // Stretched by 1.25, the sprints of 80 are laid 100 apart, at 0, 100 and 200.
        Container.SetModifiers(1.25f, 0f);
        Container.SetGuidedAssistanceDistance(124f);
        Container.ManualUpdate();
        Container.ManualUpdate();
        MoveCameraTo(100f);
        Container.ManualUpdate();

        // The guide distance is the one handed over less 12, 112: the sprints at 0 and 100 are guided, not the one at 200.
        Assert.Equal(new[] { 100f, 200f }, Container.ActiveSprints.Select(sprint => sprint.Min.Z));
        // The authored points are shifted to where their sprint begins but not stretched: the
        // middle point of the second sprint is at 100 + 40 = 140, not 150.
        Assert.Equal(new[] { 0f, 40f, 80f, 100f, 140f, 180f }, Effects.GuidePoints.Select(p => p.Z));
        Assert.Equal(1f, Effects.GuidePoints[4].X);
    }

    [Fact]
    public void EverySprintBuilt_MakesRoomForItsGuidePointsOnce_AheadOrAsItIsPlaced()
    {
        MoveCameraTo(-1000f);
        var path = new[] { Vector3.Zero, new Vector3(1f, 0f, 40f), new Vector3(0f, 0f, 80f) };
        var template = Sprint("Guided", 80f, path: path);
        Container.BuildAhead(template);
        Container.BuildAhead(template);
        // Three path points for each of the two copies. Placing those copies later reserves
        // nothing more; the third sprint, built as it is placed, brings the total to 9.
        Assert.Equal(6, Effects.GuidePointsReserved);

        // Two placed from the copies built ahead, the third built as it is placed.
        for (var i = 0; i < 3; i++)
        {
            Feeder.Templates.Enqueue(template);
        }

        // Far beyond the end of the three sprints, so the guide distance leaves none of them out.
        Container.SetGuidedAssistanceDistance(1000f);
        PopulateAll();
        Assert.Equal(9, Effects.GuidePointsReserved);
        Assert.InRange(Effects.GuidePoints.Count, path.Length, Effects.GuidePointsReserved);
    }

    [Fact]
    public void ARevive_RearmsThePartsOfTheActiveSprints()
    {
        Feeder.Templates.Enqueue(Sprint("Parts", 50f, obstacles: new[] { Rock(10f), Rock(20f) }));
        PopulateAll();

        Container.FixReviveIssues();

        // One call to FixReviveIssues resyncs each part under the container exactly once.
        Assert.All(Container.GetComponentsInChildren<TestPart>(), part => Assert.Equal(1, part.Resyncs));
    }

    [Fact]
    public void TheTheme_GoesToTheBenderAndTheDecorations()
    {
        var theme = new ThemeAsset { type = Theme.Yeti, materials = new[] { "Ice" } };

        // The bender is given the theme's material names, while the decoration pool is given the
        // theme itself.
        Container.SetTheme(theme);

        Assert.Equal(new[] { "Ice" }, Effects.Materials);
        Assert.Same(theme, Decorations.Theme);
    }

    // A forward mover at 9 units a second, found by the container at its first frame.
    private AvatarMover AddRunner()
    {
        var runner = Runner.With(9f);
        runner.SetSpeed(9f);
        // Call AddRunner before populating: a sprint's parts get their speed function as the
        // sprint is populated, and without a runner it stays null.
        Test.Host.RunFrame();
        return runner;
    }
}
