using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// Pushes the swinging body along world x towards the held side with the figurine's force times
/// <see cref="ForceModifier"/>, and brakes it past the figurine's swing limit while it swings outwards. The
/// physics integrates gravity, the joint and drag; this only adds impulses.
/// </summary>
public class FigurineMovementFree : IFigurineMovement
{
    private readonly Transform context;
    private readonly RigidBody body;
    private SwingLimit limit;

    /// <summary>Moves the body on <paramref name="context"/>, which must carry a rigid body.</summary>
    public FigurineMovementFree(Transform context)
    {
        this.context = context ?? throw new ArgumentNullException(nameof(context));
        body = context.SceneObject.GetComponent<RigidBody>()
            ?? throw new ArgumentException($"The swing needs a rigid body on '{context.SceneObject.Path}'.", nameof(context));
    }

    public int CurrentDirection { get; set; }

    public int PreviousDirection { get; set; }

    /// <summary>The full push, (force, 0, 0) once the settings are applied.</summary>
    public Vector3 CurrentForce { get; set; }

    public Action? OnStaminaDrain { get; set; }

    public int LastValidDirection { get; set; }

    /// <summary>Dead band of <see cref="IsMovingLeft"/> and <see cref="IsMovingRight"/>.</summary>
    public float VelocityThreshold { get; set; } = 0.001f;

    /// <summary>Factor on the push; the restricted movement sets it from the held side's factor.</summary>
    public float ForceModifier { get; set; } = 1f;

    /// <summary>Loss of a side's force factor per second of holding it.</summary>
    public float ForceDecrease { get; set; } = 1.5f;

    public float Velocity => body.Velocity.X;

    public float Angle => context.LocalRotation.Z;

    public float Position => context.Position.X;

    public float Distance => MathF.Abs(context.Position.X);

    public bool IsInResetArea => MathF.Abs(context.LocalRotation.Z) < 0.2f;

    public bool IsMovingLeft => Velocity < -VelocityThreshold;

    public bool IsMovingRight => Velocity > VelocityThreshold;

    public bool IsMoving => IsMovingLeft || IsMovingRight;

    public float Amount => CurrentDirection;

    public Vector3 CurrentForceWithModifier => CurrentDirection * CurrentForce * ForceModifier;

    public void ApplySettings(FigurineAsset figurine)
    {
        ArgumentNullException.ThrowIfNull(figurine);
        ForceDecrease = figurine.forceDecrease;
        CurrentForce = new Vector3(figurine.force, 0f, 0f);
        body.Mass = figurine.mass;
        body.AngularDrag = figurine.angularDrag;
        body.Drag = figurine.drag;
        limit = SwingLimit.Of(figurine);
    }

    public void SetDirection(int direction) => UpdateDirection(direction);

    /// <summary>Keeps the direction of this frame, the one before the last change and the last non-zero one.</summary>
    public virtual void UpdateDirection(int direction)
    {
        if (direction == CurrentDirection)
        {
            return;
        }

        PreviousDirection = CurrentDirection;
        CurrentDirection = direction;
        if (direction != 0)
        {
            LastValidDirection = direction;
        }
    }

    /// <summary>
    /// The push of one physics step: an impulse of force x step, so it acts as a steady force while held; past
    /// the swing limit and still swinging outwards, the body also loses the counter force's share of its velocity
    /// (per step of full speed).
    /// </summary>
    public void Move()
    {
        body.AddForce(CurrentForceWithModifier * Time.FixedDeltaTime, ForceMode.Impulse);
        // The sideways part of the body's downward axis is the sine of the swing angle.
        if (limit.Brakes(Vector3.Dot(Vector3.UnitX, -context.Up), Velocity))
        {
            body.AddForce(-(body.Velocity * limit.ShareOf(Time.FixedDeltaTime)) * body.Mass, ForceMode.Impulse);
        }
    }
}
