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

    // Made with the view: its first show and hide come in play.
    private readonly FadeSteps fade;

    public UIFadeView() => fade = new FadeSteps(this);

    protected override void OnAwake()
    {
        fadeImage = GetComponentInChildren<Image>(includeInactive: true);
        SetColor(colorDisabled);
    }

    /// <summary>Fades the curtain's colour from <paramref name="source"/> to <paramref name="target"/> over <paramref name="duration"/> real seconds.</summary>
    public IEnumerator Fade(Color source, Color target, float duration) => new FadeSteps(this).Begun(delay: null, source, target, duration);

    // Both fade from the colour the curtain has when the fade begins.
    protected override IEnumerator OnShow() => fade.Begun(delay: null, source: null, colorEnabled, FadeDuration);

    protected override IEnumerator OnHide() => fade.Begun(hideDelay, source: null, colorDisabled, FadeDuration);

    private Color CurrentColor => fadeImage?.Color ?? colorDisabled;

    private void SetColor(Color color)
    {
        if (fadeImage is not null)
        {
            fadeImage.Color = color;
        }
    }

    // One fade of the curtain, kept and begun again for every show and hide (the one before is stopped first):
    // after the delay, if any, from the source (or the colour it has then) to the target, a step each frame.
    private sealed class FadeSteps(UIFadeView view) : RoutineSteps
    {
        private WaitForRealSeconds? delay;
        private bool fading;
        private Color? from;
        private Color source;
        private Color target;
        private float duration;
        private float t;

        public FadeSteps Begun(WaitForRealSeconds? delay, Color? source, Color target, float duration)
        {
            (this.delay, from, this.target, this.duration, fading, Current) = (delay, source, target, duration, false, null);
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
                (fading, source, t) = (true, from ?? view.CurrentColor, 0f);
                view.SetColor(source);
            }

            if (t < duration)
            {
                t += Time.UnscaledDeltaTime;
                view.SetColor(Color.Lerp(source, target, t / duration));
                return true;
            }

            view.SetColor(target);
            return false;
        }
    }
}
