using Brumlow.Repositories;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The player's hearts. Unlimited hearts, and a player still learning (no eye yet, so runs are free), show no
/// heart and no count, but the unlimited heart in their place, so the counter says that runs cost nothing.
/// With none left the scene may make it pressable, which opens the out-of-lives popup.
/// </summary>
public sealed class UIElementHearts : UICounterElement
{
    public Text? textValue;

    public Image? imageHeart;

    /// <summary>Shown instead of the heart and its count while runs cost no heart.</summary>
    public Image? imageUnlimited;

    public UIElementHearts() => currentValue = 0;

    protected override LiveData<int> Source => PlayerProgressRepository.Instance.Hearts;

    protected override void OnEnable()
    {
        textValue ??= FirstText();
        base.OnEnable();
    }

    protected override void ShowValue(int value)
    {
        var shown = value >= 0 && !PlayerProgressRepository.Instance.IsInLearningMode;
        if (imageHeart is not null)
        {
            imageHeart.Enabled = shown;
        }

        if (imageUnlimited is not null)
        {
            imageUnlimited.Enabled = !shown;
        }

        if (textValue is not null)
        {
            textValue.Enabled = shown;
            if (value >= 0)
            {
                ShowNumber(textValue, value);
            }
        }

        if (button is not null)
        {
            button.Interactable = value == 0 && isInteractable;
        }
    }

    protected override void OnPressed() => UIManager.ShowView<UIOutOfLivesView>();
}
