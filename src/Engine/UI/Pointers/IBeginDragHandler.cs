namespace Engine.UI.Pointers;

/// <summary>A pointer that went down on the element has moved beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData pointer);
}
