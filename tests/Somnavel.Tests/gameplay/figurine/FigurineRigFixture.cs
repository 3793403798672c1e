using System.Numerics;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Figurine;

/// <summary>
/// The figurine rig from its template under a runner, with the game's templates and layers, real physics and
/// 60 Hz frames; a figurine can be picked, runs started, and the screen held on either side.
/// </summary>
internal sealed class FigurineRigFixture : IDisposable
{
    public const float LeftX = 100f;
    public const float RightX = 980f;

    private const int PointerId = 0;

    private readonly GameTestHost test = new();

    public FigurineRigFixture()
    {
        SomnavelGame.Register(Host);
        Mover = Runner.With(10f);
        Rig = Host.Templates.Instantiate(FigurineRigTemplate.Name)!;
        Machine = Rig.GetComponent<FigurineStateMachine>()!;
        Host.RunFrame();
    }

    public GameHost Host => test.Host;

    public AvatarMover Mover { get; }

    public SceneObject Rig { get; }

    public FigurineStateMachine Machine { get; }

    public FigurineBlackboard Blackboard => Machine.Blackboard;

    public FigurineMovementRestricted Movement => Blackboard.movement;

    public FigurineCollisions Collisions => Blackboard.collision;

    public Engine.Physics.RigidBody Body => Blackboard.joint.GetComponent<Engine.Physics.RigidBody>()!;

    public GameSession? Session { get; private set; }

    public static FigurineAsset Figurine(Figurines identifier) => FigurineRepository.Instance.GetFigurineByIdentifier(identifier)!;

    /// <summary>Picks the figurine and lets the machine see it.</summary>
    public void Pick(FigurineAsset figurine)
    {
        FigurineRepository.Instance.SelectedAsset.Set(figurine);
        Host.RunFrame();
    }

    public GameSession StartRun()
    {
        Session = new GameSession { Figurine = FigurineRepository.Instance.SelectedAsset.Get()?.identifier ?? Figurines.Georgina, Seed = 1, BoostersMax = 0 };
        GameEvents.StartLevelSession(Session);
        return Session;
    }

    public void Revive() => GameEvents.ReviveLevelSession(Session!);

    public void Hold(float x) => Host.Input.QueuePointerDown(PointerId, new Vector2(x, 500f));

    public void Release() => Host.Input.QueuePointerUp(PointerId, new Vector2(0f, 500f));

    /// <summary>Runs frames for that many seconds of game time.</summary>
    public void RunFor(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>A static box on the named layer, ahead of the runner's start; obstacles and pickups add their component to it.</summary>
    public static BoxCollider Box(string name, float z, string layer, bool isTrigger = false, float depth = 0.5f)
    {
        var box = new SceneObject(name) { Layer = Layers.NameToLayer(layer) };
        box.Transform.Position = new Vector3(0f, 1f, z);
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = new Vector3(4f, 2f, depth);
        collider.IsTrigger = isTrigger;
        return collider;
    }

    public static Obstacle PlaceObstacle(float z, string layer = GameLayers.Level, bool isTrigger = false, float depth = 0.5f) =>
        Box("Obstacle", z, layer, isTrigger, depth).SceneObject.AddComponent<Obstacle>();

    public void Dispose() => test.Dispose();
}
