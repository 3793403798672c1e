using Engine.Objects;
using Engine.Randomness;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// The figurine's swing as played: each side has its own force factor, which drains while that side is held
/// (to nothing in 1 / <see cref="FigurineMovementFree.ForceDecrease"/> seconds) and comes back to full for both
/// sides when the body crosses the centre line. Releasing the screen refills nothing.
/// </summary>
public sealed class FigurineMovementRestricted : FigurineMovementFree
{
    // Physics steps' worth of push the opening swing gets at once.
    private const int OpeningPushSteps = 15;

    private float sidePosition;
    private SwingPush push = SwingPush.Full;

    public FigurineMovementRestricted(Transform context)
        : base(context)
    {
    }

    /// <summary><see cref="FigurineMovementFree.Distance"/> at the end of the last direction update.</summary>
    public float PreviousDistance { get; set; }

    /// <summary>The left push factor, 1 when full.</summary>
    public float ForceModifierLeft => push.Left;

    /// <summary>The right push factor, 1 when full.</summary>
    public float ForceModifierRight => push.Right;

    /// <summary>
    /// Called every frame with the input: a change of side refills both factors first, then the held side's
    /// factor drains by this frame's share.
    /// </summary>
    public override void UpdateDirection(int direction)
    {
        var crossed = SwingPush.Crosses(sidePosition, Position);
        sidePosition = Position;
        push = push.Refilled(crossed).Drained(direction, ForceDecrease * Time.DeltaTime);
        if (direction != 0)
        {
            ForceModifier = push.Of(direction);
        }
        else if (crossed)
        {
            ForceModifier = 1f;
        }

        base.UpdateDirection(direction);
        PreviousDistance = Distance;
    }

    /// <summary>The opening swing of a run: fifteen physics steps' worth of push at once, to a random side.</summary>
    public void Simulate()
    {
        UpdateDirection(GameRandom.Value > 0.5f ? 1 : -1);
        for (var i = 0; i < OpeningPushSteps; i++)
        {
            Move();
        }
    }
}
