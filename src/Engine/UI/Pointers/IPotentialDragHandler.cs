namespace Engine.UI.Pointers;

/// <summary>
/// Told by the nearest drag handler of a press when it begins and ends, whichever element below takes the
/// press itself (a button in a list): a gliding list stops at the touch and settles after a plain tap.
/// </summary>
public interface IPotentialDragHandler
{
    /// <summary>A press began on the element or below it.</summary>
    void OnPotentialDragStart(PointerEventData pointer);

    /// <summary>The press ended; <see cref="PointerEventData.IsDragging"/> tells whether it became a drag.</summary>
    void OnPotentialDragEnd(PointerEventData pointer)
    {
    }
}
