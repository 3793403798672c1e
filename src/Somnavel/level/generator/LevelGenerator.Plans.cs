using System.Collections;
using System.Numerics;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;

namespace Brumlow.Somnavel;

// Planning a level and having the container place the plan.
public sealed partial class LevelGenerator
{
    // The debug-sprint plan repeats its sprint for this much planned play.
    private const float DebugPlanPlaytime = 60f;


    // After the tutorial the full level begins this far beyond the tutorial's last sprint.
    private static readonly Vector3 TutorialHandOverOffset = new(0f, 0f, 10f);

    // A tutorial places a few sprints of each of its kinds.
    private const int TutorialCopiesAhead = 4;

    private int attemptsLeft;

    // A tutorial's hand-over to the level planned with it, made at its build.
    private IEnumerator? tutorialHandOver;

    /// <summary>
    /// Plans the level of the data last given, has the container place it (full-game runs only, one sprint a
    /// frame), checks the repeaters once and raises the level-created event with the planning record.
    /// </summary>
    public IEnumerator Build()
    {
        if (progressData is not { } data)
        {
            Log.Warning("The level generator was asked to build before it was given its data");
            yield break;
        }

        SetSeed();

        // Here rather than as the pools are made, which is before the hub; so are the progress's and the shop's
        // first saves, the install date's first reading and the tweens made ahead.
        Container?.BuildSparesAhead();
        PlayerProgressRepository.Instance.PrepareSave();
        PlayerProgressRepository.Instance.ReadInstallDateAhead();
        ShopKeeperRepository.Instance.PrepareSave();
        Tweens.System.MakeTweensAhead();
        var modifier = data.Figurine.GetDistanceModifier();
        if (Sprints?.debugNormalSprint is { } debugSprint)
        {
            ConstructLevelOnlyDebugSprint(debugSprint, modifier);
        }
        else if (config.onlyEyes)
        {
            ConstructLevelOnlyEyeSprint(modifier);
        }
        else
        {
            ConstructLevel(modifier);
        }

        Log.Info("Level plan ({0}): {1}", creationData, string.Join(", ", sprintBlueprints.Select(sprint => sprint?.Name ?? "none")));
        Container?.BuildObstacleSparesFor(sprintBlueprints);
        tutorialHandOver = null;
        if (data.IsTutorial && !data.IsEndless)
        {
            BuildTutorialAhead();
            gemSpread.Prepare(data);
            tutorialHandOver = ClearTutorialAndBuildFullLevel(BuildAll());
        }

        UpdateGuidedAssistance();
        Container?.SetModifiers(modifier, data.Figurine.GetPathOffset());
        yield return null;

        if (!data.IsTutorial && !data.IsEndless)
        {
            yield return BuildAll();
        }

        yield return WaitForEndOfFrame.Instance;
        ManualUpdate();
        GameplayRepository.Instance.Distance.Set(0f);
        GameEvents.CreateLevel(creationData);
    }

    private void SetSeed()
    {
        randomSelection.SetSeed(creationData.Seed);
        sprintBlueprints.Clear();
        attemptsLeft = config.maxPlacementAttempts;
    }

    // Every attempt places at most one sprint: the first rule that applies and finds one. An attempt in which
    // nothing is found is used up all the same, so a list missing a type still ends.
    private void ConstructLevel(float modifier)
    {
        CreateRules();
        while (!creationData.HasGoal && attemptsLeft > 0)
        {
            attemptsLeft--;
            foreach (var rule in rules!)
            {
                if (rule.Condition() && GetSprintByType(rule.Sprint(), modifier) is { } sprint)
                {
                    sprintBlueprints.Enqueue(sprint);
                    rule.Effect(sprint);
                    break;
                }
            }
        }
    }

    // No start and no rule effects: only the eye positions are recorded.
    private void ConstructLevelOnlyEyeSprint(float modifier)
    {
        for (var i = 0; i < config.eyesInLevel; i++)
        {
            sprintBlueprints.Enqueue(GetSprintByType(LevelSprintType.EYE, modifier));
        }

        sprintBlueprints.Enqueue(GetSprintByType(LevelSprintType.GOAL, modifier));
    }

    private void ConstructLevelOnlyDebugSprint(LevelSprintTemplate debugSprint, float modifier)
    {
        if (Sprints!.debugUseStartSprint)
        {
            sprintBlueprints.Enqueue(GetSprintByType(LevelSprintType.START, modifier));
        }

        while (creationData.Playtime < DebugPlanPlaytime && attemptsLeft > 0)
        {
            attemptsLeft--;
            sprintBlueprints.Enqueue(GetSprint(debugSprint, modifier));
        }
    }

    // A tutorial's sprints and the plan placed after it are built in play; built here, ahead and dormant, they
    // cost nothing then. Building a sprint draws nothing, so the draws of the level stay where they were. The gem
    // spread over the plan, worked out in play too, has its gem data loaded here.
    private void BuildTutorialAhead()
    {
        if (Container is not { } container)
        {
            return;
        }

        foreach (var sprint in sprintBlueprints)
        {
            if (sprint is not null)
            {
                container.BuildAhead(sprint);
            }
        }

        var tutorialSprints = new List<LevelSprintTemplate>();
        foreach (var sprint in Sprints?.data ?? [])
        {
            if (sprint?.type == LevelSprintType.TUTORIAL)
            {
                tutorialSprints.Add(sprint);
                for (var i = 0; i < TutorialCopiesAhead; i++)
                {
                    container.BuildAhead(sprint);
                }
            }
        }

        container.BuildTutorialGemsAhead(tutorialSprints);
        container.BuildObstacleSparesFor(tutorialSprints);
    }

    // The whole plan goes to the container, one sprint a frame.
    private IEnumerator BuildAll()
    {
        while (sprintBlueprints.Count > 0)
        {
            Next();
            yield return null;
        }

        yield return WaitForEndOfFrame.Instance;
        UpdateGuidedAssistance();
        if (Container is LevelSprintContainer container && progressData is not null)
        {
            container.SetGemDistribution(gemSpread.Calculate(container, progressData, container.PopulatedPosition.Z));
        }
    }

    // Hands the container the end of what the guide runs through; the container stops it 12 units short.
    private void UpdateGuidedAssistance()
    {
        if (Container is null || progressData is null)
        {
            return;
        }

        switch (progressData.Figurine.guidedAssistance)
        {
            case GuidedAssistance.None:
                Container.SetGuidedAssistanceDistance(0f);
                break;
            case GuidedAssistance.Full:
                Container.SetGuidedAssistanceDistance(creationData.TotalDistance);
                break;
            case GuidedAssistance.Part1 when creationData.PlacedEyes > 0 && creationData.PlacedEyePositions.Count > 0:
                Container.SetGuidedAssistanceDistance(creationData.PlacedEyePositions[0]);
                break;
        }
    }

    // The plan made at the build is placed beyond the tutorial's sprints once the tutorial is done. Made at the
    // build (nothing in it runs before it is started), so the hand-over in play makes no routine.
    private IEnumerator ClearTutorialAndBuildFullLevel(IEnumerator buildAll)
    {
        Container?.Strip(TutorialHandOverOffset);
        yield return WaitForEndOfFrame.Instance;
        yield return buildAll;
    }
}
