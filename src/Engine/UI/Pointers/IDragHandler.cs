namespace Engine.UI.Pointers;

/// <summary>The dragging pointer moved; drags go to the nearest element with this handler.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}
