using System.Numerics;
using Brumlow.Dependencies;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI.Testing;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Boosters;

/// <summary>
/// The whole game as it starts, with the figurine's booster bought (or not), up to the play state of a run; the
/// booster is fired as a player fires it, with the HUD's boost button.
/// </summary>
public sealed class BoosterRun : IDisposable
{
    /// <summary>A run of <paramref name="figurine"/>; <paramref name="boosters"/> -1 gives the player unlimited boosters.</summary>
    public BoosterRun(Figurines figurine, bool bought = true, int boosters = 0)
    {
        Test.Host.VerifiedPreferences.SetKeys("test key");
        Progress.TutorialCompleted.Set(true);
        Test.StartGame();
        Test.Host.Until("the application loaded", () => SceneObject.FindObjectOfType<ApplicationStateMachine>()?.CurrentState is ApplicationLoadedState, 1000);
        Machine = SceneObject.FindObjectOfType<GameStateMachine>()!;
        Controller = SceneObject.FindObjectOfType<BoosterController>()!;
        Figurine = FigurineRepository.Instance.GetFigurineByIdentifier(figurine)!;
        Driver = new UIDriver(Test.Host);
        BoosterEvents.OnSetupComplete.Add(NoteSetup);
        BoosterEvents.OnReset.Add(NoteReset);
        BoosterEvents.OnComplete.Add(NoteComplete);
        Progress.Boosters.Set(boosters);
        if (bought)
        {
            Progress.ActivateBooster(Figurine.guid);
        }

        Play();
    }

    public GameTestHost Test { get; } = new();

    public GameStateMachine Machine { get; }

    public BoosterController Controller { get; }

    public FigurineAsset Figurine { get; }

    public UIDriver Driver { get; }

    public List<BoosterItem> SetUps { get; } = new();

    public int Resets { get; private set; }

    public int Completions { get; private set; }

    public static PlayerProgressRepository Progress => PlayerProgressRepository.Instance;

    public FigurineCollisions Collisions => SceneObject.FindObjectOfType<FigurineCollisions>()!;

    /// <summary>The figurine's swinging body, which carries its colliders.</summary>
    public RigidBody Body => Collisions.GetComponentInChildren<FigurineJoint>()!.GetComponent<RigidBody>()!;

    // The near-miss trigger is a trigger by design; the boosters switch the solid ones.
    public IReadOnlyList<Collider> FigurineColliders =>
        Collisions.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.GetComponent<FigurineNearDeath>() is null).ToList();

    /// <summary>The body's own material, the one the glitch dissolves.</summary>
    public Material? FigurineMaterial =>
        Collisions.GetComponentInChildren<FigurineContainer>(includeInactive: true)!.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Material;

    public T? Booster<T>() where T : AbstractBooster => Controller.currentBooster?.GetComponent<T>();

    /// <summary>Plays the figurine from the hub, as a pick there does, and runs until its booster had the chance to be set up.</summary>
    public void Play()
    {
        Test.Host.Until("the hub shown", () => DependencyManager.Get<UIStateMachine>()?.CurrentState is UIHubState { IsUnlockingNewTheme: false }, 900);
        var hub = (UIHubState)DependencyManager.Get<UIStateMachine>()!.CurrentState!;
        hub.SelectAndPlay(Array.IndexOf(FigurineRepository.Instance.GetFigurines(), Figurine));
        Test.Host.Until("the run in play past its new session", () => Machine.CurrentState is GamePlayState && !Controller.isNewSession, 900);
        Test.Host.RunFrame();
    }

    /// <summary>Taps the HUD's boost button.</summary>
    public void Fire()
    {
        Assert.True(Driver.IsShown("Boost Button"), "the HUD offers no booster");
        Test.Host.Until("the fade off the run", () => !UIManager.Get<UIFadeView>()!.Container.ActiveInHierarchy, 120);
        Assert.True(Driver.Click("Boost Button"), "something covered the boost button");
    }

    /// <summary>Ends the run as a lost one and runs until the next pick is awaited.</summary>
    public void EndRun()
    {
        GameOverState.EndRun(Machine);
        Test.Host.Until("the game waiting for a pick", () => Machine.CurrentState is GameWaitForAssetsState, 600);
    }

    public void RunFor(float seconds) => Test.Host.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>A wall of an obstacle across the run, <paramref name="ahead"/> m in front of the figurine's body.</summary>
    public Obstacle WallAhead(float ahead)
    {
        var body = Body.Transform.Position;
        var wall = new SceneObject("Wall") { Layer = Layers.NameToLayer(GameLayers.Level) };
        wall.Transform.Position = new Vector3(body.X, body.Y, body.Z + ahead);
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 6f, 0.5f);
        return wall.AddComponent<Obstacle>();
    }

    /// <summary>The obstacles placed in the level that are switched on.</summary>
    public static List<Obstacle> Obstacles() =>
        SceneObject.FindObjectOfType<LevelSprintContainer>()!.GetComponentsInChildren<Obstacle>();

    public void Dispose()
    {
        BoosterEvents.OnSetupComplete.Remove(NoteSetup);
        BoosterEvents.OnReset.Remove(NoteReset);
        BoosterEvents.OnComplete.Remove(NoteComplete);
        Test.Dispose();
    }

    private void NoteSetup(BoosterItem item) => SetUps.Add(item);

    private void NoteReset() => Resets++;

    private void NoteComplete() => Completions++;
}
