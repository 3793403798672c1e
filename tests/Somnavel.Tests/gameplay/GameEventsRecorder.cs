/*
 * Turns game events into lines of text that a test can compare with an expected list. The
 * constructor adds one private handler to each event, each handler appends its line to Heard, and
 * Dispose takes the same handlers off again. Create it before the raises to be observed and
 * dispose it afterwards, normally with a using declaration. An event added to one of the two lists
 * must be added to the other as well.
 */
using Brumlow.Somnavel;
using Engine.Objects;

namespace Somnavel.Tests.Gameplay;

/// <summary>Listens to every game event while alive and writes down each call with its arguments.</summary>
internal sealed class GameEventsRecorder : IDisposable
{
    /// <summary>
    /// Each event gets a handler of its own, so a raise that reached the wrong event would leave a
    /// line with the wrong name.
    /// </summary>
    public GameEventsRecorder()
    {
        GameEvents.OnAttackBoss.Add(AttackBoss);
        GameEvents.OnWaitForAssets.Add(WaitForAssets);
        GameEvents.OnBossStateChange.Add(BossStateChange);
        GameEvents.OnPickupCollected.Add(PickupCollected);
        GameEvents.OnCollision.Add(Collision);
        GameEvents.OnLevelCreated.Add(LevelCreated);
        GameEvents.OnLevelSessionStart.Add(LevelSessionStart);
        GameEvents.OnLevelSessionEnd.Add(LevelSessionEnd);
        GameEvents.OnLevelSessionReset.Add(LevelSessionReset);
        GameEvents.OnChangeCameraAngle.Add(ChangeCameraAngle);
        GameEvents.OnLevelSessionRevive.Add(LevelSessionRevive);
        GameEvents.OnTutorialStarted.Add(TutorialStarted);
        GameEvents.OnTutorialCompleted.Add(TutorialCompleted);
        GameEvents.OnFigurineSpawned.Add(FigurineSpawned);
        GameEvents.OnTrigger.Add(Trigger);
    }

    /// <summary>
    /// Lines in the order the calls arrived. The list stays readable after Dispose, but then no
    /// longer grows.
    /// </summary>
    public List<string> Heard { get; } = new();

    /// <summary>
    /// The events are reached statically and outlive this object, so a handler left behind would go
    /// on recording. Passing the method again is enough for removal, because delegates with the
    /// same target and method compare equal.
    /// </summary>
    public void Dispose()
    {
        GameEvents.OnAttackBoss.Remove(AttackBoss);
        GameEvents.OnWaitForAssets.Remove(WaitForAssets);
        GameEvents.OnBossStateChange.Remove(BossStateChange);
        GameEvents.OnPickupCollected.Remove(PickupCollected);
        GameEvents.OnCollision.Remove(Collision);
        GameEvents.OnLevelCreated.Remove(LevelCreated);
        GameEvents.OnLevelSessionStart.Remove(LevelSessionStart);
        GameEvents.OnLevelSessionEnd.Remove(LevelSessionEnd);
        GameEvents.OnLevelSessionReset.Remove(LevelSessionReset);
        GameEvents.OnChangeCameraAngle.Remove(ChangeCameraAngle);
        GameEvents.OnLevelSessionRevive.Remove(LevelSessionRevive);
        GameEvents.OnTutorialStarted.Remove(TutorialStarted);
        GameEvents.OnTutorialCompleted.Remove(TutorialCompleted);
        GameEvents.OnFigurineSpawned.Remove(FigurineSpawned);
        GameEvents.OnTrigger.Remove(Trigger);
    }

    /// <summary>
    /// Reads the session at the moment of the event, so the line keeps the revives of that moment
    /// even if the session changes later. A session with seed 42 after one revive gives "seed 42,
    /// revives 1".
    /// </summary>
    private static string Describe(GameSession? session) =>
        session is null ? "no session" : $"seed {session.Seed}, revives {session.Revives}";

    private void AttackBoss(int collectedEyes, int eyesInLevel) => Heard.Add($"AttackBoss {collectedEyes}/{eyesInLevel}");

    private void WaitForAssets() => Heard.Add("WaitForAssets");

    private void BossStateChange(BossState state) => Heard.Add($"BossStateChange {state}");

    private void PickupCollected(AbstractPickup.Types type, int amount) => Heard.Add($"PickupCollected {type} x{amount}");

    /// <summary>
    /// A collision may come without an obstacle; the line records only whether there was one, not
    /// which.
    /// </summary>
    private void Collision(Obstacle? obstacle) => Heard.Add(obstacle is null ? "Collision none" : "Collision obstacle");

    private void LevelCreated(LevelGenerator.CreationData data) => Heard.Add("LevelCreated");

    private void LevelSessionStart(GameSession session) => Heard.Add("LevelSessionStart " + Describe(session));

    private void LevelSessionEnd(GameSession session) => Heard.Add("LevelSessionEnd " + Describe(session));

    private void LevelSessionReset(GameSession? session) => Heard.Add("LevelSessionReset " + Describe(session));

    private void ChangeCameraAngle(CameraAngles angle) => Heard.Add($"ChangeCameraAngle {angle}");

    private void LevelSessionRevive(GameSession session) => Heard.Add("LevelSessionRevive " + Describe(session));

    private void TutorialStarted() => Heard.Add("TutorialStarted");

    private void TutorialCompleted() => Heard.Add("TutorialCompleted");

    private void FigurineSpawned(SceneObject visual) => Heard.Add("FigurineSpawned " + visual.Name);

    private void Trigger(Obstacle obstacle) => Heard.Add("Trigger obstacle");
}
