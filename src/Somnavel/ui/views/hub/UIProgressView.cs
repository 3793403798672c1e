using System.Collections;

namespace Brumlow.Somnavel;

/// <summary>
/// The hub's progress bar with the hearts and gems; pressing the gems tells the hub, which opens the shop. It
/// is the bottom of the hub's back stack: showing it empties the stack first, and the back key keeps it and
/// sends the game to the background.
/// </summary>
public sealed class UIProgressView : UIModalView
{
    public UIElementGems? uiElementGems;

    /// <summary>The gems were pressed.</summary>
    public event Action? OnInteractGems;

    protected override bool ClearsBackStack => true;

    public void OnInteractGemsElement() => OnInteractGems?.Invoke();

    public override void OnBackStack() => SendApplicationToBackground();

    protected override void OnAwake() => uiElementGems ??= GetComponentInChildren<UIElementGems>(includeInactive: true);

    protected override IEnumerator OnShow()
    {
        yield return base.OnShow();
        if (uiElementGems is not null)
        {
            uiElementGems.OnInteractElement += OnInteractGemsElement;
        }
    }

    protected override IEnumerator OnHide()
    {
        if (uiElementGems is not null)
        {
            uiElementGems.OnInteractElement -= OnInteractGemsElement;
        }

        yield break;
    }
}
