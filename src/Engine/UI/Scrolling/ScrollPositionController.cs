using Engine.Objects;
using Engine.UI.Pointers;

namespace Engine.UI.Scrolling;

/// <summary>
/// The scroll position of a virtual list, in items (0 = the first item in place, 1 = the second ...). The
/// player drags it along <see cref="Direction"/>; released, it glides on and, with <see cref="Snap"/>, comes
/// to rest on the nearest item once slow enough. <see cref="ScrollTo"/> moves it to an item over a duration.
/// It reports every position through <see cref="PositionChanged"/> and each item it comes to rest on (when
/// that item differs from the last one) through <see cref="ItemSnapped"/>. Runs in unscaled time.
/// </summary>
public sealed partial class ScrollPositionController : Component, IPotentialDragHandler, IBeginDragHandler,
    IDragHandler, IEndDragHandler
{
    private int dataCount;

    /// <summary>The axis the list is dragged along.</summary>
    public Axis Direction { get; set; } = Axis.Horizontal;

    /// <summary>How many items a drag across the whole rectangle moves.</summary>
    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>What happens past the first and last item.</summary>
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Whether a released list glides on.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a gliding list keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.03f;

    /// <summary>Whether the list comes to rest on an item.</summary>
    public bool Snap { get; set; } = true;

    /// <summary>Below this speed (items per second) a gliding list snaps to the nearest item.</summary>
    public float SnapVelocityThreshold { get; set; } = 0.5f;

    /// <summary>Seconds a snap takes.</summary>
    public float SnapDuration { get; set; } = 0.3f;

    /// <summary>Whether the player can drag the list; off, pointers pass it by and scrolling is left to code.</summary>
    public bool Draggable { get; set; } = true;

    /// <summary>How many items there are; the position stays within 0 and the last one when it comes to rest.</summary>
    public int DataCount
    {
        get => dataCount;
        set
        {
            dataCount = Math.Max(0, value);
            if (dataCount > 0 && Position > dataCount - 1)
            {
                SetPosition(dataCount - 1);
            }
        }
    }

    /// <summary>The scroll position, in items.</summary>
    public float Position { get; private set; }

    /// <summary>Items per second.</summary>
    public float Velocity { get; private set; }

    /// <summary>The item the list last came to rest on; -1 before it ever did.</summary>
    public int SnappedIndex { get; private set; } = -1;

    /// <summary>A pointer is dragging the list.</summary>
    public bool IsDragging => state == Motion.Dragging;

    /// <summary>Nothing moves: not dragged, gliding, snapping or scrolling.</summary>
    public bool IsResting => state == Motion.Resting;

    /// <summary>Raised with every new position.</summary>
    public UIEvent<float> PositionChanged { get; } = new();

    /// <summary>Raised with the item the list came to rest on, when it differs from the last.</summary>
    public UIEvent<int> ItemSnapped { get; } = new();

    /// <summary>Moves to <paramref name="index"/> (clamped to the items) over <paramref name="duration"/> seconds, easing out.</summary>
    public void ScrollTo(int index, float duration)
    {
        if (dataCount == 0)
        {
            return;
        }

        index = Math.Clamp(index, 0, dataCount - 1);
        Velocity = 0f;
        if (duration <= 0f)
        {
            JumpTo(index);
            return;
        }

        StartTween(index, duration);
    }

    /// <summary>Puts the list on <paramref name="index"/> (clamped) at once.</summary>
    public void JumpTo(int index)
    {
        if (dataCount == 0)
        {
            return;
        }

        state = Motion.Resting;
        Velocity = 0f;
        SetPosition(Math.Clamp(index, 0, dataCount - 1));
        ComeToRest(Math.Clamp(index, 0, dataCount - 1));
    }

    void IPotentialDragHandler.OnPotentialDragStart(PointerEventData pointer)
    {
        if (!Draggable)
        {
            return;
        }

        // A touch catches a gliding or snapping list where it is.
        state = Motion.Resting;
        Velocity = 0f;
    }

    void IPotentialDragHandler.OnPotentialDragEnd(PointerEventData pointer)
    {
        // A plain tap that caught the list mid-way lets it settle again; a drag ends in its own handler.
        var onItem = Position == MathF.Round(Position) && Position >= 0f && Position <= Math.Max(0, dataCount - 1);
        if (Draggable && !pointer.IsDragging && state == Motion.Resting && !onItem)
        {
            Settle();
        }
    }

    private void SetPosition(float position)
    {
        if (position == Position)
        {
            return;
        }

        Position = position;
        PositionChanged.Invoke(position);
    }

    private void ComeToRest(int index)
    {
        state = Motion.Resting;
        if (index != SnappedIndex)
        {
            SnappedIndex = index;
            ItemSnapped.Invoke(index);
        }
    }
}
