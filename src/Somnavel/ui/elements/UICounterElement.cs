using System.Globalization;
using Brumlow.Repositories;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// A readout of one whole-number value it observes while enabled. Its effects play when the value changes,
/// except from -1, the mark of "nothing shown yet". It may be pressable: while <see cref="isInteractable"/> its
/// button (the one on its own object when the scene leaves it unset) calls <see cref="OnPressed"/>.
/// </summary>
public abstract class UICounterElement : UIElement
{
    /// <summary>The value shown; -1 before the first when the element starts from nothing.</summary>
    public int currentValue = -1;

    public Button? button;

    /// <summary>Set in the scene: whether the element reacts to presses at all.</summary>
    public bool isInteractable;

    // Made with the element: it is enabled and disabled with every show and hide of its view, the first time in play.
    private readonly Action onPressed;
    private readonly Action<int> onValue;

    protected UICounterElement()
    {
        onPressed = OnPressed;
        onValue = OnValue;
    }

    /// <summary>The value observed.</summary>
    protected abstract LiveData<int> Source { get; }

    /// <summary>The longest whole number <see cref="FormatNumber"/> writes, "-2147483648".</summary>
    protected const int MaxNumberLength = 11;

    /// <summary>Writes a plain whole number, the same on every device; the length written.</summary>
    protected static int FormatNumber(int value, Span<char> destination)
    {
        value.TryFormat(destination, out var written, provider: CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>Shows a plain whole number in <paramref name="text"/> without making a string for it (also for a view's prices).</summary>
    internal static void ShowNumber(Text text, int value)
    {
        Span<char> digits = stackalloc char[MaxNumberLength];
        text.SetValue(digits[..FormatNumber(value, digits)]);
    }

    protected abstract void ShowValue(int value);

    protected virtual void OnPressed()
    {
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        button ??= GetComponent<Button>();
        if (isInteractable)
        {
            button?.OnClick.AddListener(onPressed);
        }

        Source.AddObserver(this, onValue);
    }

    protected override void OnDisable()
    {
        Source.RemoveObserver(this);
        button?.OnClick.RemoveListener(onPressed);
    }

    private void OnValue(int value)
    {
        if (value != currentValue && currentValue != -1)
        {
            PlayEffects();
        }

        currentValue = value;
        ShowValue(value);
    }
}
