using System.Collections;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The black curtain drawn over everything for scene and state changes: its show fades in over 0.25 s; its hide
/// waits 0.25 s and fades out over 0.25 s. Fades run in real time, so they finish while the game is paused.
/// </summary>
public sealed class UIFadeView : UIView
{
    public const float FadeDuration = 0.25f;

    public Color colorEnabled = Color.Black;
    public Color colorDisabled = Color.Clear;
    private readonly WaitForRealSeconds hideDelay = new(FadeDuration);
    private Image? fadeImage;

    /// <summary>Fades the curtain's colour from <paramref name="source"/> to <paramref name="target"/> over <paramref name="duration"/> real seconds.</summary>
    public IEnumerator Fade(Color source, Color target, float duration)
    {
        SetColor(source);
        var t = 0f;
        while (t < duration)
        {
            t += Time.UnscaledDeltaTime;
            SetColor(Color.Lerp(source, target, t / duration));
            yield return null;
        }

        SetColor(target);
    }

    protected override void OnAwake()
    {
        fadeImage = GetComponentInChildren<Image>(includeInactive: true);
        SetColor(colorDisabled);
    }

    protected override IEnumerator OnShow()
    {
        yield return Fade(CurrentColor, colorEnabled, FadeDuration);
    }

    protected override IEnumerator OnHide()
    {
        yield return hideDelay;
        yield return Fade(CurrentColor, colorDisabled, FadeDuration);
    }

    private Color CurrentColor => fadeImage?.Color ?? colorDisabled;

    private void SetColor(Color color)
    {
        if (fadeImage is not null)
        {
            fadeImage.Color = color;
        }
    }
}
