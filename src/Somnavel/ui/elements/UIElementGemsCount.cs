using Brumlow.Repositories;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>The tutorial's gem goal: gem pickups collected (a pickup is worth 10 gems) out of the target, "4/5".</summary>
public sealed class UIElementGemsCount : UICounterElement
{
    private const int GemsPerPickup = 10;

    public Text? textfieldGems;

    public int targetAmount;

    protected override LiveData<int> Source => PlayerProgressRepository.Instance.Gems;

    /// <summary>Sets the goal and shows the count against it.</summary>
    public void SetTargetValue(int target)
    {
        targetAmount = target;
        ShowValue(currentValue);
    }

    protected override void OnEnable()
    {
        textfieldGems ??= FirstText();
        base.OnEnable();
    }

    protected override void ShowValue(int value)
    {
        if (textfieldGems is not null)
        {
            var collected = value > 0 ? Math.Min(value / GemsPerPickup, targetAmount) : 0;
            Span<char> text = stackalloc char[2 * MaxNumberLength + 1];
            var length = FormatNumber(collected, text);
            text[length++] = '/';
            length += FormatNumber(targetAmount, text[length..]);
            textfieldGems.SetValue(text[..length]);
        }
    }
}
