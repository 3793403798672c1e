using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>
/// A run under way: the input steers the swing every frame, the swing pushes the body every physics step and the
/// visual turns with it. A crash shatters the figurine, the goal stops it.
/// </summary>
public sealed class FigurineSwingState : AbstractStateMachine<FigurineBlackboard>.UpdateState
{
    // Asked in order; the first that answers a direction wins.
    private readonly IFigurineInputHandler[] inputHandlers = [new FigurineTouchInputHandler(), new FigurineKeyboardInputHandler()];

    private FigurineAsset? figurineAsset;

    // Made once: the state subscribes its handlers at every entry and unsubscribes them at every exit.
    private readonly Action<Obstacle?> onCollision;
    private readonly Action<AbstractPickup.Types, int> onPickupCollected;

    public FigurineSwingState()
    {
        onCollision = OnCollision;
        onPickupCollected = OnPickupCollected;
    }

    protected internal override void Enter()
    {
        figurineAsset = FigurineRepository.Instance.SelectedAsset.Get();
        if (figurineAsset is not null)
        {
            Blackboard.movement.ApplySettings(figurineAsset);

            // At a revive the invincibility already blocks crashes: the revived figurine gets no opening push.
            if (!Blackboard.collision.IsBlocked)
            {
                Blackboard.movement.Simulate();
            }

            var visual = Blackboard.visual ??= new FigurineVisual(Blackboard.container.Transform);
            visual.Attach(figurineAsset);
            visual.Show();
            Blackboard.joint.ApplySettings(figurineAsset);
        }

        Listen(GameEvents.OnCollision, onCollision);
        Listen(GameEvents.OnPickupCollected, onPickupCollected);
    }

    public override void OnUpdate()
    {
        if (figurineAsset is null)
        {
            return;
        }

        var direction = ReadInput();
        Blackboard.lastInput = direction;
        var movement = Blackboard.movement;
        movement.UpdateDirection(direction);
        Blackboard.visual?.Rotate(movement.Angle, movement.Velocity, movement.Distance);
    }

    public override void OnFixedUpdate() => Blackboard.movement.Move();

    private int ReadInput()
    {
        foreach (var handler in inputHandlers)
        {
            var direction = handler.Calculate();
            if (direction != 0)
            {
                return direction;
            }
        }

        return 0;
    }

    private void OnCollision(Obstacle? obstacle) => StateMachine.ChangeState<FigurineCrashState>();

    private void OnPickupCollected(AbstractPickup.Types type, int amount)
    {
        if (type == AbstractPickup.Types.GOAL)
        {
            StateMachine.ChangeState<FigurineGoalState>();
        }
    }
}
