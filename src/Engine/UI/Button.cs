using Engine.UI.Pointers;

namespace Engine.UI;

/// <summary>A control that runs its <see cref="OnClick"/> listeners when tapped while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Runs when the button is tapped or pressed while interactable.</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>Presses the button from code: the listeners run when it is interactable, as for a tap.</summary>
    public void Press()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData pointer) => Press();
}
