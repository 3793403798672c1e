/*
 * Feeds levels to a recording container and checks which sprints the generator hands out and which
 * calls it makes. Each test registers its sprints first, then calls Build, and then pulls sprints
 * one by one or raises game events. Planned levels keep their sprints in Generator.Blueprints,
 * tutorials hold that plan back while they last, and endless runs choose a sprint at each pull.
 * The last test follows the session's events, which switch the container's updating on and off.
 */
using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Generator;

/// <summary>Tutorial and endless runs fed one sprint at a time; the repeaters switched by the session.</summary>
public class LevelFeedTests : LevelGeneratorFixture
{
    [Fact]
    public void ATutorial_KeepsThePlanUntouched_AndHandsOutTutorialSprints_UntilItCompletes()
    {
        UseOneSprintOfEachKind();

        Build(Figurine(), tutorial: true);
        // Counted before any pull, to show that tutorial sprints are not taken out of the plan.
        var planned = Generator.Blueprints.Count;
        Assert.Empty(Container.Built);
        Assert.True(planned > 10);

        Container.Pull();
        Container.Pull();
        Assert.Equal("TUTORIAL:EASY TUTORIAL:EASY", BuiltPlan);
        Assert.Equal(planned, Generator.Blueprints.Count);

        // Completing it strips the level 10 units ahead and places the whole plan from there, a sprint a frame.
        GameEvents.CompleteTutorial();
        // The plan goes out a sprint a frame, so the limit of 100 frames must exceed the number of
        // planned sprints.
        Test.Host.Until("!Generator.HaveBlueprints", () => !Generator.HaveBlueprints, 100);
        Assert.Contains("Strip 10", Container.Calls);
        Assert.Equal(planned + 2, Container.Built.Count);
        // The first two entries are the tutorial sprints pulled above; the plan starts right
        // behind them.
        Assert.Equal(LevelSprintType.START, Container.Built[2]!.type);
    }

    /// <summary>
    /// A tutorial has the whole plan built in advance, in order, followed by copies of the tutorial
    /// sprints in equal shares. An ordinary run has nothing built ahead.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyATutorial_BuildsAheadTheWholePlan_AndCopiesOfEveryTutorialSprint(bool tutorial)
    {
        UseOneSprintOfEachKind();
        Sprint("Tutorial 2", LevelSprintType.TUTORIAL, LevelSprintDifficulty.EASY, 60f);

        Build(Figurine(), tutorial: tutorial);

        if (!tutorial)
        {
            Assert.Empty(Container.BuiltAhead);
            Assert.Empty(Container.TutorialGemsAhead);
            return;
        }

        Assert.Equal(["Tutorial", "Tutorial 2"], Container.TutorialGemsAhead.Select(sprint => sprint.Name));

        var ahead = Container.BuiltAhead.Select(sprint => sprint.Name).ToList();
        var plan = Generator.Blueprints.Select(sprint => sprint!.Name).ToList();
        Assert.Equal(plan, ahead[..plan.Count]);
        var copies = ahead[plan.Count..];
        // Four copies shared between two tutorial sprints means at least two of each.
        Assert.True(copies.Count >= 4, $"{copies.Count} tutorial copies");
        Assert.Equal(copies.Count / 2, copies.Count(name => name == "Tutorial"));
        Assert.Equal(copies.Count / 2, copies.Count(name => name == "Tutorial 2"));
    }

    [Fact]
    public void AnEndlessRun_StartsWithAStart_AndLaysAMinionSprintEvery375Units()
    {
        UseOneSprintOfEachKind();

        // Both difficulties are EASY, which leaves the draw a single choice and makes the sequence
        // predictable.
        Build(Figurine(LevelSprintDifficulty.EASY, LevelSprintDifficulty.EASY), endless: true);
        Assert.Empty(Container.Built);
        Assert.True(Generator.HaveBlueprints);

        var placements = new List<string>();
        for (var i = 0; i < 14; i++)
        {
            // Read before Pull, which moves the placement position on by the length of the sprint.
            var at = Container.PlacementPosition.Z;
            placements.Add($"{at}:{Container.Pull()!.type}");
        }

        // A 40-unit start, then 75-unit sprints: 415 is the first placement at 375 or more, 790 the next past 790.
        Assert.Equal(
            "0:START 40:NORMAL 115:NORMAL 190:NORMAL 265:NORMAL 340:NORMAL 415:MINION 490:NORMAL 565:NORMAL 640:NORMAL "
            + "715:NORMAL 790:MINION 865:NORMAL 940:NORMAL",
            string.Join(" ", placements));
    }

    [Fact]
    public void AStretchedEndlessFigurine_GetsNoSprintLeftOutWhenStretching_AndStartsOnAStartOfNoDifficulty()
    {
        UseOneSprintOfEachKind();
        Sprint("Start Any", LevelSprintType.START, LevelSprintDifficulty.NONE, 30f);
        // One excluded sprint for each difficulty, so that whichever is drawn, there is a sprint
        // the generator has to pass over.
        foreach (var difficulty in new[] { LevelSprintDifficulty.EASY, LevelSprintDifficulty.MEDIUM, LevelSprintDifficulty.HARD })
        {
            Sprint($"Tight {difficulty}", LevelSprintType.NORMAL, difficulty, excludeWhenStretching: true);
        }

        Build(Figurine(distanceModifier: 1.2f), endless: true);
        // Forty pulls give the random choice many chances to pick an excluded sprint.
        for (var i = 0; i < 40; i++)
        {
            Container.Pull();
        }

        Assert.Equal("Start Any", Container.Built[0]!.Name);
        Assert.DoesNotContain(Container.Built, s => s!.exludeWhenStretching);
        // The figurine's stretch is passed on to each sprint handed out, the start included.
        Assert.All(Container.Built, s => Assert.Equal(1.2f, s!.distanceModifier));
    }

    [Fact]
    public void AnEndlessRun_WithoutAStartOfTheDrawnDifficulty_StartsWithAnotherOne()
    {
        UseOneSprintOfEachKind();

        Build(Figurine(LevelSprintDifficulty.HARD, LevelSprintDifficulty.HARD), endless: true);

        // A missing start must fall back to one of another difficulty; if Pull gave null, the
        // comparison would fail without throwing.
        Assert.Equal(LevelSprintType.START, Container.Pull()?.type);
    }

    /// <summary>
    /// The generator passes on the plain distance and does not take off the twelve units: a full
    /// guide gets 1020, not 1008, and Part1 gets the first eye's 145, not 133. No guide is sent as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(GuidedAssistance.None, "SetGuidedAssistanceDistance 0")]
    [InlineData(GuidedAssistance.Full, "SetGuidedAssistanceDistance 1020")]
    [InlineData(GuidedAssistance.Part1, "SetGuidedAssistanceDistance 145")]
    public void Guides_AreHandedTheLevelsEnd_OrItsFirstEye_ForTheContainerToStopTwelveShort(GuidedAssistance guides, string call)
    {
        UseOneSprintOfEachKind();

        var plan = Build(Figurine(guides: guides));

        Assert.Equal(1020f, plan.TotalDistance);
        Assert.Equal(145f, plan.PlacedEyePositions[0]);
        Assert.Contains(call, Container.Calls);
    }

    [Fact]
    public void TheSession_SwitchesTheRepeaters_AndTheReferenceReachesThemAtOnce()
    {
        var ground = new SceneObject("Ground").AddComponent<RecordingSprintContainer>();
        var camera = new SceneObject("Camera");

        // The container was told that there is no reference before one was set; setting it reaches
        // the container without a frame being run.
        Assert.Contains("SetReference none", Container.Calls);
        LevelRepository.Instance.ReferencePosition.Set(camera.Transform);
        Assert.Contains("SetReference Camera", Container.Calls);

        var session = new GameSession { Figurine = Figurines.Bunny, Seed = 1, BoostersMax = 0 };
        // Updating runs from the start until a collision, again from a revival until the session's
        // end. Reviving also calls FixReviveIssues, and the reset must be the last call the
        // container receives.
        GameEvents.StartLevelSession(session);
        Assert.True(Container.IsUpdateEnabled);
        GameEvents.RegisterCollision(null);
        Assert.False(Container.IsUpdateEnabled);
        GameEvents.ReviveLevelSession(session);
        Assert.True(Container.IsUpdateEnabled);
        Assert.Contains("FixReviveIssues", Container.Calls);
        GameEvents.EndLevelSession(session);
        Assert.False(Container.IsUpdateEnabled);
        GameEvents.ResetLevelSession(null);
        Assert.Equal("Reset", Container.Calls[^1]);

        // A second container is not the ground: the generator uses the first it finds.
        Assert.Same(Container, Generator.Container);
        Assert.Empty(ground.Calls);
    }
}
