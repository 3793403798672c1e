namespace Engine.UI.Pointers;

/// <summary>The pointer that went down on the element went up, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}
