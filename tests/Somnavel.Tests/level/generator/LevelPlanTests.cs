/*
 * Checks the plan LevelGenerator makes, read back from what it hands to the recording container. A
 * test fills Database through Sprint or UseOneSprintOfEachKind, or swaps in the sprint list from
 * the content, then calls Build, which clears Container.Built, sets the seed and runs the build
 * routine to its end. The assertions compare BuiltPlan or BuiltNames and the returned
 * CreationData. Lists and Config must be changed before Build, since planning happens there, and
 * the names of one plan must be saved before the next Build clears them.
 */
using Brumlow.Somnavel;
using Engine.Logging;

namespace Somnavel.Tests.Level.Generator;

/// <summary>How a full level is planned: the rules in order, the play-time model, the seeded picks.</summary>
public class LevelPlanTests : LevelGeneratorFixture
{
    /// <summary>
    /// The list holds one template for each kind and difficulty the plan asks for, so the expected
    /// string shows the order of the rules and not a pick among equals.
    /// </summary>
    [Fact]
    public void AFullLevel_HasStart_EyesAtTheirPlayTimes_AMinionAfterTheFirstTwo_NormalsByDifficulty_AndTheGoal()
    {
        UseOneSprintOfEachKind();

        var plan = Build(Figurine());

        // Start 4 s, then a normal sprint (11.5 s): only then is the eye due at 20 s within 15 s. Each eye speeds
        // the plan up a tier and raises the difficulty; the third eye is due 40 s after the second.
        Assert.Equal(
            "START:EASY NORMAL:EASY EYE:MEDIUM MINION:MEDIUM NORMAL:MEDIUM NORMAL:MEDIUM NORMAL:MEDIUM "
            + "EYE:MEDIUM MINION:HARD NORMAL:HARD NORMAL:HARD NORMAL:HARD NORMAL:HARD EYE:MEDIUM GOAL:HARD",
            BuiltPlan);
        // The 15 sprints are 1 start, 8 normal, 3 eye, 2 minion and 1 goal.
        Assert.Equal((3, 2, 15, true, true), (plan.PlacedEyes, plan.PlacedMinions, plan.PlacedSprints, plan.HasStart, plan.HasGoal));
        // Three eyes climb the four tiers from 10 over 12 and 14 to 16, the last one.
        Assert.Equal(16f, plan.Speed);
        Assert.Equal(42, plan.Seed);
        Assert.Equal(Container.Built.Sum(s => s!.CalculatedDistance), plan.TotalDistance);

        // Each eye lies at its sprint's start plus the placeholder's depth.
        var starts = new List<float>();
        // Running start of the current sprint. The first eye sprint begins at 40 + 75 = 115, so
        // its eye lies at 145; the next two lie at 505 and 940.
        var distance = 0f;
        foreach (var sprint in Container.Built)
        {
            if (sprint!.type == LevelSprintType.EYE)
            {
                starts.Add(distance + 30f);
            }

            distance += sprint.CalculatedDistance;
        }

        Assert.Equal(starts, plan.PlacedEyePositions);
        // The finished build leaves no blueprint waiting in the generator.
        Assert.Empty(Generator.Blueprints);
    }

    /// <summary>
    /// The picks depend on the seed and on the order of the list, so reordering the authored
    /// sprints changes the levels that known seeds give.
    /// </summary>
    [Fact]
    public void TheSameSeed_GivesTheSamePlan_AndAnotherListOrderAnotherPlan()
    {
        var content = Engine.Assets.Content.Load<SprintDatabase>(SprintDatabase.ContentName)!;
        Generator.sprintDatabase = content;
        var figurine = Figurine();

        Build(figurine, seed: 7);
        var first = BuiltNames;
        Build(figurine, seed: 8);
        var other = BuiltNames;
        Build(figurine, seed: 7);

        Assert.Equal(first, BuiltNames);
        Assert.NotEqual(first, other);

        content.data.Reverse();
        Build(figurine, seed: 7);
        Assert.NotEqual(first, BuiltNames);
        // List.Reverse works in place, so a second call puts the loaded list back in its own
        // order.
        content.data.Reverse();
    }

    [Fact]
    public void AListNamedInsteadOfSet_IsReadAtTheFirstPlan_AndPlansAsTheListSetInTheScene()
    {
        var figurine = Figurine();
        Generator.sprintDatabase = Engine.Assets.Content.Load<SprintDatabase>(SprintDatabase.ContentName)!;
        Build(figurine, seed: 7);
        var fromTheSetList = BuiltNames;

        // With no list set, the generator has to go by the name. Releasing the asset first means
        // that IsLoaded below can only be true if planning has loaded it again.
        Generator.sprintDatabase = null;
        Generator.sprintDatabaseName = SprintDatabase.ContentName;
        Test.Host.Assets.Release(SprintDatabase.ContentName);
        Build(figurine, seed: 7);

        Assert.Equal(fromTheSetList, BuiltNames);
        Assert.True(Test.Host.Assets.IsLoaded(SprintDatabase.ContentName));
    }

    [Fact]
    public void AListNamedThatCantBeRead_IsReportedOnce_AndPlansNoSprints()
    {
        // The error is announced before the builds that cause it.
        Test.Errors.Expect("'No Such Sprint List' not found");
        Generator.sprintDatabase = null;
        Generator.sprintDatabaseName = "No Such Sprint List";
        using var log = Log.Capture();

        // Two builds run so that the single logged error shows that the failed read isn't reported
        // again for the second plan.
        Build(Figurine(), seed: 7);
        Build(Figurine(), seed: 8);

        Assert.Single(log.Errors, line => line.Message.Contains("'No Such Sprint List' not found", StringComparison.Ordinal));
        // Build clears the container first, so this looks at the second plan only; its entries are
        // all null.
        Assert.All(Container.Built, Assert.Null);
    }

    [Fact]
    public void TheAuthoredSprints_GiveNearlyEverySeedALevelOfItsOwn()
    {
        Generator.sprintDatabase = Engine.Assets.Content.Load<SprintDatabase>(SprintDatabase.ContentName)!;
        using var log = Log.Capture();

        // ToList runs the builds here, one after the other. Each returns its names as a string at
        // once, because the next build empties the shared container.
        var plans = Enumerable.Range(0, 100).Select(seed =>
        {
            Build(Figurine(), seed);
            return BuiltNames;
        }).ToList();

        // One repeated level among the hundred seeds is tolerated, two are not.
        Assert.True(plans.Distinct().Count() >= 99, $"only {plans.Distinct().Count()} different levels from 100 seeds");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheFigurinesStartSprint_IsUsedByName_AndAnUnknownNameGetsAnyStartSprint()
    {
        UseOneSprintOfEachKind();
        Sprint("Start Arena", LevelSprintType.START, LevelSprintDifficulty.HARD, 30f);

        Build(Figurine(startSprint: "Start Arena"));
        Assert.Equal("Start Arena", Container.Built[0]!.Name);

        // Two start sprints are in the list by now and either may be picked, so only the type is
        // checked.
        Build(Figurine(startSprint: "Start Nowhere"));
        Assert.Equal(LevelSprintType.START, Container.Built[0]!.type);
    }

    /// <summary>
    /// The eyes raise the difficulty from EASY to MEDIUM to HARD, and the figurine's range then
    /// limits it. MEDIUM to HARD lifts the first step to MEDIUM, and EASY to MEDIUM holds the last
    /// one at MEDIUM. In a reversed range the maximum wins, so HARD to EASY gives EASY throughout.
    /// </summary>
    [Theory]
    [InlineData(LevelSprintDifficulty.MEDIUM, LevelSprintDifficulty.HARD, "MEDIUM MEDIUM HARD")]
    [InlineData(LevelSprintDifficulty.EASY, LevelSprintDifficulty.MEDIUM, "EASY MEDIUM MEDIUM")]
    [InlineData(LevelSprintDifficulty.HARD, LevelSprintDifficulty.EASY, "EASY EASY EASY")]
    public void NormalSprints_FollowTheEyes_InsideTheFigurinesRange(LevelSprintDifficulty min, LevelSprintDifficulty max, string beforeEachEye)
    {
        UseOneSprintOfEachKind();

        Build(Figurine(min, max));

        // The difficulty of the normal sprint just before each eye.
        var before = Container.Built.Select((s, i) => (s, i))
            .Where(x => x.s!.type == LevelSprintType.EYE)
            .Select(x => Container.Built[x.i - 1]!.difficulty.ToString());
        Assert.Equal(beforeEachEye, string.Join(" ", before));
    }

    /// <summary>
    /// The goal sprint is in the list, but with no eye placed its turn never comes. Each attempt
    /// still lays one sprint, so the count built equals maxPlacementAttempts and the loop is
    /// bounded.
    /// </summary>
    [Fact]
    public void WithoutEyeSprints_ThePlanEnds_WhenTheAttemptsRunOut()
    {
        Sprint("Start", LevelSprintType.START, LevelSprintDifficulty.EASY);
        Sprint("Normal", LevelSprintType.NORMAL, LevelSprintDifficulty.EASY);
        Sprint("Goal", LevelSprintType.GOAL, LevelSprintDifficulty.EASY);

        var plan = Build(Figurine());

        Assert.Equal(Config.maxPlacementAttempts, Container.Built.Count);
        Assert.DoesNotContain(Container.Built, s => s!.type == LevelSprintType.GOAL);
        Assert.False(plan.HasGoal);
    }

    /// <summary>
    /// A missing minion difficulty must not stall the plan: the minion stays owed while normal
    /// sprints fill in.
    /// </summary>
    [Fact]
    public void WithoutMinionSprintsOfTheDifficulty_NormalSprintsAreLaidUntilOneIsFound()
    {
        UseOneSprintOfEachKind();
        Database.data.RemoveAll(s => s!.type == LevelSprintType.MINION && s.difficulty == LevelSprintDifficulty.MEDIUM);

        var plan = Build(Figurine());

        // The minion due after the first eye waits for the hard difficulty, so both come after the second eye.
        Assert.Equal(2, plan.PlacedMinions);
        Assert.Contains("EYE:MEDIUM NORMAL:MEDIUM", BuiltPlan);
        Assert.Contains("EYE:MEDIUM MINION:HARD MINION:HARD NORMAL:HARD", BuiltPlan);
    }

    /// <summary>
    /// Eye sprints 60 long lie end to end, each with its eye 30 in, which gives 30, 60 + 30 and 120
    /// + 30. This path leaves the eye count, speed and next eye time at their first values, so
    /// PlacedEyes is 0 although three positions are recorded.
    /// </summary>
    [Fact]
    public void AnEyesOnlyLevel_HoldsTheEyesAndTheGoal_WithoutStartOrSpeedUps()
    {
        UseOneSprintOfEachKind();
        Config.onlyEyes = true;

        var plan = Build(Figurine());

        Assert.Equal("EYE:MEDIUM EYE:MEDIUM EYE:MEDIUM GOAL:HARD", BuiltPlan);
        Assert.Equal((0, 10f, 20f), (plan.PlacedEyes, plan.Speed, plan.NextEyeTime));
        Assert.Equal(new[] { 30f, 90f, 150f }, plan.PlacedEyePositions);
    }

    [Theory]
    [InlineData(false, "NORMAL:EASY NORMAL:EASY NORMAL:EASY NORMAL:EASY NORMAL:EASY NORMAL:EASY NORMAL:EASY NORMAL:EASY")]
    [InlineData(true, "none NORMAL:EASY NORMAL:EASY NORMAL:EASY NORMAL:EASY NORMAL:EASY NORMAL:EASY NORMAL:EASY NORMAL:EASY")]
    public void TheDebugSprint_FillsSixtySecondsOfPlay_AfterAnOptionalStart(bool withStart, string expected)
    {
        Database.debugNormalSprint = Sprint("Debug", LevelSprintType.NORMAL, LevelSprintDifficulty.EASY);
        Database.debugUseStartSprint = withStart;

        var plan = Build(Figurine());

        // 7.5 s a copy at 10 units a second; the list has no start sprint to put first.
        Assert.Equal(expected, BuiltPlan);
        // Eight copies of 7.5 s make exactly 60 s; the empty start entry adds no play time.
        Assert.Equal(60f, plan.Playtime);
        Assert.Empty(plan.PlacedEyePositions);
    }

    [Fact]
    public void AStretchedFigurine_StretchesItsSprints_AndItsEyePositions()
    {
        UseOneSprintOfEachKind();

        var plan = Build(Figurine(distanceModifier: 1.2f));

        // Start and normal sprint take (40 + 75) × 1.2 = 138 and the eye lies 36 further in, at
        // 174. The comparison is to three decimals because the sums are floats.
        var firstEye = Container.Built.TakeWhile(s => s!.type != LevelSprintType.EYE).Sum(s => s!.Distance * 1.2f);
        Assert.Equal(firstEye + 30f * 1.2f, plan.PlacedEyePositions[0], 3);
        Assert.All(Container.Built, s => Assert.Equal(1.2f, s!.distanceModifier));
        Assert.Contains("SetModifiers 1.2 0", Container.Calls);
    }

    [Fact]
    public void TheBuild_EndsWithTheDistanceAtZero_AndTheLevelCreatedEvent_CarryingThePlan()
    {
        UseOneSprintOfEachKind();
        // A distance other than zero beforehand, so that the zero checked below must come from the
        // build.
        GameplayRepository.Instance.Distance.Set(33f);
        LevelGenerator.CreationData? created = null;
        void OnCreated(LevelGenerator.CreationData data) => created = data;
        GameEvents.OnLevelCreated.Add(OnCreated);
        using var log = Log.Capture();

        try
        {
            var plan = Build(Figurine());

            Assert.Same(plan, created);
            Assert.Equal(0f, GameplayRepository.Instance.Distance.Get());
            Assert.Equal("ManualUpdate", Container.Calls[^1]);
            Assert.True(log.Contains("Level plan (TotalDistance: ", LogLevel.Info));
            Assert.Contains("SetTheme Kraken", Container.Calls);
        }
        finally
        {
            // The event outlives this test, so the handler is taken off even when an assertion
            // fails.
            GameEvents.OnLevelCreated.Remove(OnCreated);
        }
    }
}
