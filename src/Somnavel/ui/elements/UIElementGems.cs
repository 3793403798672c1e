using Brumlow.Extensions;
using Brumlow.Repositories;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The player's gem balance: in full up to 9999, in thousands above ("12.3k"). Where the scene makes it
/// pressable (the hub, the revive offer) a press tells the view, which opens the shop.
/// </summary>
public sealed class UIElementGems : UICounterElement
{
    public const int MAX_VALUE = 9999;

    public Text? textfieldGems;

    /// <summary>The element was pressed.</summary>
    public event Action? OnInteractElement;

    protected override LiveData<int> Source => PlayerProgressRepository.Instance.Gems;

    protected override void OnEnable()
    {
        textfieldGems ??= FirstText();
        base.OnEnable();
        if (button is not null)
        {
            button.Interactable = isInteractable;
        }
    }

    protected override void ShowValue(int value)
    {
        if (textfieldGems is not null)
        {
            if (value <= MAX_VALUE)
            {
                ShowNumber(textfieldGems, value);
            }
            else
            {
                Span<char> rounded = stackalloc char[StringWithPrefix.MaxRoundedLength];
                textfieldGems.SetValue(rounded[..StringWithPrefix.FormatRounded(value, rounded)]);
            }
        }
    }

    protected override void OnPressed() => OnInteractElement?.Invoke();
}
