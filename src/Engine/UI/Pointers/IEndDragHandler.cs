namespace Engine.UI.Pointers;

/// <summary>The dragging pointer went up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData pointer);
}
