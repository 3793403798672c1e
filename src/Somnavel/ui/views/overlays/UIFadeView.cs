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
    private FadeSteps? fade;

    protected override void OnAwake()
    {
        fadeImage = GetComponentInChildren<Image>(includeInactive: true);
        SetColor(colorDisabled);
    }

    protected override IEnumerator OnShow() => (fade ??= new FadeSteps(this)).Begun(delay: null, colorEnabled);

    protected override IEnumerator OnHide() => (fade ??= new FadeSteps(this)).Begun(hideDelay, colorDisabled);

    private Color CurrentColor => fadeImage?.Color ?? colorDisabled;

    private void SetColor(Color color)
    {
        if (fadeImage is not null)
        {
            fadeImage.Color = color;
        }
    }

    // One fade of the curtain, kept and begun again for every show and hide (the one before is stopped first):
    // after the delay, if any, from the colour it has then to the target, a step each frame.
    private sealed class FadeSteps(UIFadeView view) : RoutineSteps
    {
        private WaitForRealSeconds? delay;
        private bool fading;
        private Color source;
        private Color target;
        private float t;

        public FadeSteps Begun(WaitForRealSeconds? delay, Color target)
        {
            (this.delay, this.target, fading, Current) = (delay, target, false, null);
            return this;
        }

        public override bool MoveNext()
        {
            if (delay is { } wait)
            {
                delay = null;
                Current = wait;
                return true;
            }

            Current = null;
            if (!fading)
            {
                (fading, source, t) = (true, view.CurrentColor, 0f);
                view.SetColor(source);
            }

            if (t < FadeDuration)
            {
                t += Time.UnscaledDeltaTime;
                view.SetColor(Color.Lerp(source, target, t / FadeDuration));
                return true;
            }

            view.SetColor(target);
            return false;
        }
    }
}
