namespace Brumlow.Somnavel;

/// <summary>Plays a sound as part of an authored effect, faded out after a while when asked to.</summary>
public sealed class AudioTrigger : AbstractEffectTrigger
{
    /// <summary>The sound group.</summary>
    public string key = "";

    /// <summary>Seconds after which the sound fades out; 0 lets it play to its end.</summary>
    public float secondsUntilFade;

    public float fadeTime;

    public override void Execute()
    {
        if (secondsUntilFade != 0f)
        {
            GameAudio.PlaySoundAndFadeAfterSeconds(key, secondsUntilFade, fadeTime);
        }
        else
        {
            GameAudio.OneShot(key);
        }
    }
}
