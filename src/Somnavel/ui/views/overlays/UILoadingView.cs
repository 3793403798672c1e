using System.Collections;
using Engine.Audio;
using Engine.Maths;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The loading screen: it shows itself before its first frame, fading in, and stays until the UI's first fade
/// has completed; then it fades out. The vignette's transparency follows the fade. Fades run in real time, so
/// they finish while the game is paused.
/// </summary>
public sealed class UILoadingView : UIView
{
    public const string TransparencyProperty = "_Transparency";
    public const float FadeDuration = 0.25f;

    public Image? vignette;

    private CanvasGroup? canvasGroup;
    private Material? vignetteMaterial;
    private AudioListener? listener;

    /// <summary>Fades the group's alpha to <paramref name="target"/> over <paramref name="duration"/> real seconds.</summary>
    public IEnumerator Fade(CanvasGroup item, float duration, float target)
    {
        var source = item.Alpha;
        var t = 0f;
        while (t < duration)
        {
            t += Time.UnscaledDeltaTime;
            item.Alpha = source + (target - source) * MathX.Clamp01(t / duration);
            vignetteMaterial?.SetFloat(TransparencyProperty, item.Alpha);
            yield return null;
        }

        item.Alpha = target;
    }

    /// <summary>Plays the screen's sound once, heard through a listener of its own while it plays; nothing without one.</summary>
    public IEnumerator PlayAudio()
    {
        if (GetComponent<AudioSource>() is not { } source)
        {
            yield break;
        }

        listener = SceneObject.AddComponent<AudioListener>();
        source.Play();
        yield return new WaitForSeconds((float)(source.Clip?.Length ?? 0d));
        RemoveListener();
    }

    public void TryPlayAudio() => StartRoutine(PlayAudio());

    protected override void OnAwake()
    {
        canvasGroup = GetComponentInChildren<CanvasGroup>(includeInactive: true);
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 0f;
        }

        vignetteMaterial = vignette?.Material;
    }

    protected override void Start() => Show(null);

    protected override IEnumerator OnShow()
    {
        if (canvasGroup is not null)
        {
            yield return Fade(canvasGroup, FadeDuration, 1f);
        }

        StartRoutine(PlayAudio());
    }

    protected override IEnumerator OnHide()
    {
        // A hide stops the sound's wait, so its listener goes here.
        RemoveListener();
        if (canvasGroup is not null)
        {
            yield return Fade(canvasGroup, FadeDuration, 0f);
        }

        vignetteMaterial?.SetFloat(TransparencyProperty, 1f);
    }

    private void RemoveListener()
    {
        if (listener is not null)
        {
            Destroy(listener);
            listener = null;
        }
    }
}
