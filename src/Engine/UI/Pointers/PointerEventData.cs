using System.Numerics;
using Engine.Objects;

namespace Engine.UI.Pointers;

/// <summary>
/// One pointer as the UI sees it, passed to every pointer handler. Positions are screen pixels from the
/// bottom-left corner. The same object is reused for the pointer's whole press.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    /// <summary>The touch or mouse the event comes from.</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far the pointer moved since the last event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object of the topmost graphic under the pointer when it went down.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The press has become a drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Whether a release now would still count as a click (no drag has begun).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Down and not yet up.</summary>
    internal bool IsPressed { get; set; }

    internal IPointerUpHandler? UpTarget { get; set; }

    internal IPointerClickHandler? ClickTarget { get; set; }

    internal IDragHandler? DragTarget { get; set; }

    internal void BeginPress(Vector2 position, SceneObject? pressed)
    {
        Position = PressPosition = position;
        Delta = Vector2.Zero;
        PressedObject = pressed;
        IsPressed = true;
        IsDragging = false;
        EligibleForClick = true;
    }

    internal void EndPress()
    {
        IsPressed = false;
        IsDragging = false;
        EligibleForClick = false;
        UpTarget = null;
        ClickTarget = null;
        DragTarget = null;
        PressedObject = null;
    }
}
