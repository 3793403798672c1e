using Brumlow.States;
using Engine.Logging;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Drives the figurine through a run, following the session events only: it builds the swing once, waits for a
/// pick, swings the figurine while a run is under way, shatters it at a crash and brings it back at a revive.
/// It lives on the root of the figurine rig and rides on the forward mover's object.
/// </summary>
public sealed class FigurineStateMachine : AbstractStateMachine<FigurineBlackboard>
{
    protected override void Awake()
    {
        Blackboard = new FigurineBlackboard
        {
            joint = FindPart<FigurineJoint>(),
            anchor = FindPart<FigurineAnchor>(),
            container = FindPart<FigurineContainer>(),
            collision = FindPart<FigurineCollisions>(),
        };
    }

    protected override void OnEnable()
    {
        Listen(GameEvents.OnLevelCreated, OnLevelCreated);
        Listen(GameEvents.OnLevelSessionStart, OnLevelSessionStart);
        Listen(GameEvents.OnLevelSessionReset, OnLevelSessionReset);
        Listen(GameEvents.OnLevelSessionRevive, OnLevelSessionRevive);
    }

    protected override void Start()
    {
        if (SceneObject.FindObjectOfType<AvatarMover>() is { } mover)
        {
            Transform.SetParent(mover.Transform, worldPositionStays: true);
        }
        else
        {
            Log.Warning("FigurineStateMachine on {0}: no forward mover to ride on; the figurine stays where it is", SceneObject.Path);
        }

        ChangeState<FigurineBootState>();
    }

    // A machine that goes away leaves its state, so the state stops listening to the game's events.
    protected override void OnDestroy() => LeaveForGood();

    // The shattered body is built while the level is, not in the middle of play at the crash; the states a run
    // goes on to are made with it, not at their first entry in play.
    private void OnLevelCreated(LevelGenerator.CreationData data)
    {
        GetState<FigurineSwingState>();
        GetState<FigurineGoalState>();
        GetState<FigurineCrashState>().Prepare();
    }

    private void OnLevelSessionStart(GameSession session) => ChangeState<FigurineSwingState>();

    private void OnLevelSessionReset(GameSession? session) => ChangeState<FigurineResetState>();

    // Whatever the state: this runs before the crash state's own revive handler, so the swing it leads to sees
    // the collisions blocked and gives no opening push.
    private void OnLevelSessionRevive(GameSession session) => Blackboard.collision.Invincible(Blackboard.visual?.GetMeshRenderer());

    private T FindPart<T>() where T : Component
    {
        var part = GetComponentInChildren<T>(includeInactive: true);
        if (part is null)
        {
            Log.Error("FigurineStateMachine on {0}: the rig has no {1}", SceneObject.Path, typeof(T).Name);
        }

        return part!;
    }
}
