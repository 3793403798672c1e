/*
 * Drives the generator from game events while it is enabled: a session start or revive calls
 * Enable, a collision or session end calls Disable, and a completed tutorial starts the hand-over
 * to the full level.
 */
using Engine.Objects;

namespace Brumlow.Somnavel;

// The session switches the repeaters; the reference position goes to both of them.
public sealed partial class LevelGenerator
{
    protected override void OnEnable()
    {
        Listen(GameEvents.OnLevelSessionStart, OnLevelSessionStart);
        Listen(GameEvents.OnLevelSessionEnd, OnLevelSessionEnd);
        Listen(GameEvents.OnLevelSessionReset, OnLevelSessionReset);
        Listen(GameEvents.OnLevelSessionRevive, OnLevelSessionRevive);
        Listen(GameEvents.OnCollision, OnCollision);
        Listen(GameEvents.OnTutorialCompleted, OnTutorialCompleted);
        LevelRepository.Instance.ReferencePosition.AddObserver(this, SetReference);
    }

    /// <summary>
    /// Listen lasts only while the component is enabled, so just the observer is removed by hand.
    /// </summary>
    protected override void OnDisable()
    {
        LevelRepository.Instance.ReferencePosition.RemoveObserver(this);
    }

    private void OnLevelSessionStart(GameSession session) => Enable();

    private void OnLevelSessionEnd(GameSession session) => Disable();

    private void OnLevelSessionReset(GameSession? session) => Reset();

    /// <summary>
    /// Re-arms the container before Enable, so the run does not resume on obstacles the crash left
    /// triggered.
    /// </summary>
    private void OnLevelSessionRevive(GameSession session)
    {
        Container?.FixReviveIssues();
        Enable();
    }

    private void OnCollision(Obstacle? obstacle) => Disable();

    private void OnTutorialCompleted()
    {
        if (progressData is null)
        {
            return;
        }

        // Cleared before the routine starts, because Next picks tutorial sprints as long as this
        // is set.
        progressData.IsTutorial = false;
        // A hand-over prepared earlier is used once, then dropped; BuildAll is called here only
        // when there is none.
        StartRoutine(tutorialHandOver ?? ClearTutorialAndBuildFullLevel(BuildAll()));
        tutorialHandOver = null;
    }

    private void SetReference(Transform? reference)
    {
        Ground?.SetReference(reference);
        Container?.SetReference(reference);
    }
}
