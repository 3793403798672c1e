using System.Collections;
using Engine.Audio;
using Engine.Routines;

namespace Brumlow.Loading;

/// <summary>One logo of the splash: fades in, plays its sound if it has one, stays <see cref="duration"/> real seconds.</summary>
public sealed class CustomSplashElement : CustomSplashUIBase
{
    private const float FadeSeconds = 0.25f;

    /// <summary>Real seconds the logo stays fully shown.</summary>
    public float duration = 1f;

    public IEnumerator Show()
    {
        yield return Fade(Group, FadeSeconds, 1f);
        TryPlayAudio();
        yield return new WaitForRealSeconds(duration);
    }

    public IEnumerator Hide() => Fade(Group, FadeSeconds, 0f);

    public void TryPlayAudio() => StartRoutine(PlayAudio());

    protected override void Awake() => Group.Alpha = 0f;

    // Nothing else listens this early in the start, so the logo brings its own listener for its sound.
    private IEnumerator PlayAudio()
    {
        var source = SceneObject.GetComponent<AudioSource>();
        if (source?.Clip is not { } clip)
        {
            yield break;
        }

        var listener = SceneObject.AddComponent<AudioListener>();
        source.Play();
        yield return new WaitForRealSeconds((float)clip.Length);
        Destroy(listener);
    }
}
