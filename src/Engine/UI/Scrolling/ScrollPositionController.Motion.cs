/*
 * Moves the list's position through a small state machine: the drag handlers set the position
 * directly, and Update, once a frame, measures drag speed, glides or eases, using unscaled time. A
 * release leads to gliding or straight to Settle, which may start a tween onto an item or an end.
 * Position changes go through SetPosition, and a finished tween goes through ComeToRest, which
 * reports the item. ScrollTo and JumpTo change the same state, so they can cut a drag or glide
 * short.
 */
using System.Numerics;
using Engine.UI.Pointers;

namespace Engine.UI.Scrolling;

// Dragging, gliding and easing towards an item, advanced once a frame.
public sealed partial class ScrollPositionController
{
    private Motion state = Motion.Resting;
    private float dragStartPointer;
    private float dragStartPosition;
    private float previousPosition;
    /// <summary>
    /// The tween fields hold meaning only while Easing; StartTween fills them and lets no duration
    /// of zero or less through, since Ease divides by it.
    /// </summary>
    private float tweenFrom;
    private int tweenTo;
    private float tweenTime;
    private float tweenDuration;

    private enum Motion
    {
        Resting,
        Dragging,
        Gliding,
        Easing,
    }

    /// <summary>
    /// Zero for an empty list too, so clamping to 0..LastIndex keeps a valid range.
    /// </summary>
    private float LastIndex => Math.Max(0, dataCount - 1);

    void IBeginDragHandler.OnBeginDrag(PointerEventData pointer)
    {
        if (!Draggable)
        {
            return;
        }

        state = Motion.Dragging;
        Velocity = 0f;
        // From where the finger went down, so the list stays under it past the drag threshold.
        dragStartPointer = AlongAxis(pointer.PressPosition);
        dragStartPosition = Position;
        previousPosition = Position;
    }

    void IDragHandler.OnDrag(PointerEventData pointer)
    {
        // Also drops the rest of a gesture when JumpTo or ScrollTo took over in the middle of it.
        if (state != Motion.Dragging)
        {
            return;
        }

        var length = ViewLength();
        if (length <= 0f)
        {
            return;
        }

        // Content follows the finger: dragging right (or down) brings earlier items in.
        var moved = (AlongAxis(pointer.Position) - dragStartPointer) / length * ScrollSensitivity;
        // Worked out from the drag's start, not the last event, so Bound's resistance doesn't
        // compound. On a 400-wide horizontal list with sensitivity 1, dragging 100 left from item
        // 2 gives 2.25.
        SetPosition(Bound(Direction == Axis.Horizontal ? dragStartPosition - moved : dragStartPosition + moved));
    }

    void IEndDragHandler.OnEndDrag(PointerEventData pointer)
    {
        if (state != Motion.Dragging)
        {
            return;
        }

        // Movement since the last frame still counts towards the release speed.
        TrackVelocity(Host.Time.UnscaledDeltaTime);
        state = Inertia ? Motion.Gliding : Motion.Resting;
        if (state == Motion.Resting)
        {
            Settle();
        }
    }

    protected override void Update()
    {
        var deltaTime = Host.Time.UnscaledDeltaTime;
        if (deltaTime <= 0f)
        {
            return;
        }

        switch (state)
        {
            case Motion.Dragging:
                TrackVelocity(deltaTime);
                break;
            case Motion.Gliding:
                Glide(deltaTime);
                break;
            case Motion.Easing:
                Ease(deltaTime);
                break;
        }
    }

    private void TrackVelocity(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        var frameVelocity = (Position - previousPosition) / deltaTime;
        // Smoothed, so one jerky frame doesn't set the release speed: a 0.02 s frame closes 20% of
        // the gap, one of 0.1 s or more all of it.
        Velocity += (frameVelocity - Velocity) * Math.Min(deltaTime * 10f, 1f);
        previousPosition = Position;
    }

    private void Glide(float deltaTime)
    {
        // The power makes the slowdown independent of frame rate: at 0.03, half a second leaves
        // about 17% of the speed.
        Velocity *= MathF.Pow(DecelerationRate, deltaTime);
        var position = Position + Velocity * deltaTime;
        // Tested before clamping, so a clamped list that hits its end stops gliding as well.
        var outside = position < 0f || position > LastIndex;
        if (Movement == ScrollMovement.Clamped)
        {
            position = Math.Clamp(position, 0f, LastIndex);
        }

        SetPosition(position);
        var slow = Snap ? MathF.Abs(Velocity) < SnapVelocityThreshold : MathF.Abs(Velocity) < 0.001f;
        if (slow || (outside && Movement != ScrollMovement.Unrestricted))
        {
            Velocity = 0f;
            // Set before Settle, which starts a tween only if one is needed and otherwise leaves
            // the list resting.
            state = Motion.Resting;
            Settle();
        }
    }

    private void Ease(float deltaTime)
    {
        tweenTime += deltaTime;
        var t = tweenTime / tweenDuration;
        if (t >= 1f)
        {
            SetPosition(tweenTo);
            ComeToRest(tweenTo);
            return;
        }

        // Half the time covers 87.5% of the way: from 1 to 3, that is 2.75.
        SetPosition(tweenFrom + (tweenTo - tweenFrom) * ScrollMath.EaseOutCubic(t));
    }

    /// <summary>Ends a movement: onto the nearest item with snapping, back inside the ends otherwise.</summary>
    private void Settle()
    {
        if (dataCount == 0)
        {
            return;
        }

        if (Snap)
        {
            // Halves round to the even item: 2.5 goes to 2, 3.5 to 4.
            StartTween((int)MathF.Round(Math.Clamp(Position, 0f, LastIndex)), SnapDuration);
        }
        else if (Movement != ScrollMovement.Unrestricted && (Position < 0f || Position > LastIndex))
        {
            StartTween(Position < 0f ? 0 : (int)LastIndex, SnapDuration);
        }
    }

    private void StartTween(int index, float duration)
    {
        if (duration <= 0f || Position == index)
        {
            SetPosition(index);
            ComeToRest(index);
            return;
        }

        state = Motion.Easing;
        tweenFrom = Position;
        tweenTo = index;
        tweenTime = 0f;
        tweenDuration = duration;
    }

    private float Bound(float position)
    {
        var last = LastIndex;
        // Elastic overshoot stays below ScrollSensitivity items: with sensitivity 1, a raw -1
        // becomes about -0.35.
        return Movement switch
        {
            ScrollMovement.Clamped => Math.Clamp(position, 0f, last),
            ScrollMovement.Elastic when position < 0f => -ScrollMath.RubberDelta(-position, ScrollSensitivity),
            ScrollMovement.Elastic when position > last => last + ScrollMath.RubberDelta(position - last, ScrollSensitivity),
            _ => position,
        };
    }

    private float AlongAxis(Vector2 screenPoint)
    {
        // Local space matches the units of ViewLength, whatever the canvas scale or rotation.
        var local = OwnRect.ScreenToLocal(screenPoint);
        return Direction == Axis.Horizontal ? local.X : local.Y;
    }

    private float ViewLength()
    {
        var size = OwnRect.Rect.Size;
        return Direction == Axis.Horizontal ? size.X : size.Y;
    }

    private RectTransform OwnRect => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
