namespace Engine.UI.Pointers;

/// <summary>A pointer went down and up again on the element without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
