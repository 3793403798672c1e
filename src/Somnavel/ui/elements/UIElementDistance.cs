using System.Globalization;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>The distance of the run in whole units, as the endless run's HUD shows it.</summary>
public sealed class UIElementDistance : UIElement
{
    public Text? textfieldDistance;

    // The distance grows every frame but its shown text only every few; writing it only then keeps the run's
    // frames from making a new text each time.
    private int shown = -1;

    protected override void OnEnable()
    {
        base.OnEnable();
        textfieldDistance ??= FirstText();
        shown = -1;
        GameplayRepository.Instance.Distance.AddObserver(this, OnDistance);
    }

    protected override void OnDisable() => GameplayRepository.Instance.Distance.RemoveObserver(this);

    private void OnDistance(float distance)
    {
        var whole = (int)MathF.Floor(distance);
        if (whole == shown || textfieldDistance is null)
        {
            return;
        }

        shown = whole;
        textfieldDistance.Value = whole.ToString(CultureInfo.InvariantCulture);
    }
}
