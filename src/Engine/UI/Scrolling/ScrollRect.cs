using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.UI.Pointers;

namespace Engine.UI.Scrolling;

/// <summary>
/// Lets the player drag <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle unless set).
/// Released, the content glides on with <see cref="Inertia"/> and, with elastic movement, springs back when it
/// was pulled past an end. Works in unscaled time, so scroll views keep working while the game is paused.
/// The content is expected to be a direct, unscaled child of the viewport.
/// </summary>
public sealed partial class ScrollRect : Component, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;

    /// <summary>What scrolls.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window the content shows through; the scroll rect's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>What happens at the ends of the content.</summary>
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>About how long, in seconds, elastic content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether released content glides on.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The content's speed, canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>A pointer is dragging the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content has moved, once a frame.</summary>
    public UIEvent<Vector2> ValueChanged { get; } = new();

    private RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Stops gliding and springing at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    void IPotentialDragHandler.OnPotentialDragStart(PointerEventData pointer) => StopMovement();

    void IBeginDragHandler.OnBeginDrag(PointerEventData pointer)
    {
        if (Content is null)
        {
            return;
        }

        // From where the finger went down, so the content stays under it past the drag threshold.
        StopMovement();
        pointerStart = ViewRect.ScreenToLocal(pointer.PressPosition);
        contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    void IDragHandler.OnDrag(PointerEventData pointer)
    {
        if (!IsDragging || Content is null)
        {
            return;
        }

        var target = contentStart + (ViewRect.ScreenToLocal(pointer.Position) - pointerStart);
        var current = Content.AnchoredPosition;
        target = new Vector2(Horizontal ? target.X : current.X, Vertical ? target.Y : current.Y);
        var offset = OutOfBounds(target - current);
        if (Movement == ScrollMovement.Clamped)
        {
            target += offset;
        }
        else if (Movement == ScrollMovement.Elastic)
        {
            var view = ViewRect.Rect.Size;
            target += offset;
            target -= new Vector2(ScrollMath.RubberDelta(offset.X, view.X), ScrollMath.RubberDelta(offset.Y, view.Y));
        }

        Content.AnchoredPosition = target;
    }

    void IEndDragHandler.OnEndDrag(PointerEventData pointer) => IsDragging = false;

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var deltaTime = Host.Time.UnscaledDeltaTime;
        if (deltaTime > 0f)
        {
            if (IsDragging)
            {
                TrackDragVelocity(deltaTime);
            }
            else
            {
                Glide(deltaTime);
            }
        }

        if (Content.AnchoredPosition != previousPosition)
        {
            previousPosition = Content.AnchoredPosition;
            ValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void TrackDragVelocity(float deltaTime)
    {
        if (!Inertia)
        {
            return;
        }

        var frameVelocity = (Content!.AnchoredPosition - previousPosition) / deltaTime;
        Velocity = Vector2.Lerp(Velocity, frameVelocity, Math.Min(deltaTime * 10f, 1f));
    }

    private void Glide(float deltaTime)
    {
        var offset = OutOfBounds(Vector2.Zero);
        if (offset == Vector2.Zero && Velocity == Vector2.Zero)
        {
            return;
        }

        var position = Content!.AnchoredPosition;
        var velocity = Velocity;
        position.X = GlideAxis(position.X, offset.X, ref velocity.X, Horizontal, deltaTime);
        position.Y = GlideAxis(position.Y, offset.Y, ref velocity.Y, Vertical, deltaTime);
        if (Movement == ScrollMovement.Clamped)
        {
            position += OutOfBounds(position - Content.AnchoredPosition);
        }

        Velocity = velocity;
        Content.AnchoredPosition = position;
    }

    private float GlideAxis(float position, float offset, ref float velocity, bool enabled, float deltaTime)
    {
        if (!enabled)
        {
            velocity = 0f;
            return position;
        }

        if (Movement == ScrollMovement.Elastic && offset != 0f)
        {
            position = MathX.SmoothDamp(position, position + offset, ref velocity, Elasticity, float.PositiveInfinity, deltaTime);
        }
        else if (Inertia)
        {
            velocity *= MathF.Pow(DecelerationRate, deltaTime);
            position += velocity * deltaTime;
        }
        else
        {
            velocity = 0f;
        }

        // Below a canvas unit per second the movement is over.
        if (MathF.Abs(velocity) < 1f)
        {
            velocity = 0f;
        }

        return position;
    }
}
