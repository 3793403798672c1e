using System.Collections;
using Engine.Audio;
using Engine.Maths;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the time controller until it lands, with what the crash and the pause need: the game's one
/// time scale, which keeps the physics step in proportion (scale v, step v x 0.02 s) and may bend the audio
/// pitch, set at once, ramped in real time (so a ramp out of a pause runs while game time stands still), or
/// put back to normal speed. The first one in the scene is the instance; the ramp sequences of the slow-motion
/// booster come with the real controller.
/// </summary>
public sealed class TimeController : SceneSingleton<TimeController>
{
    public const string MasterMixerPitch = "Master Pitch Shifter";

    private Routine? running;
    private Action? callback;

    public void SetTimeScale(float value, bool affectAudio)
    {
        Time.TimeScale = value;
        Time.FixedDeltaTime = value * GameTime.DefaultFixedDeltaTime;
        // The audio scene's mixer exposes the pitch once it is authored; until then there is nothing to bend.
        if (affectAudio && Sounds.Mixer.TryGetFloat(MasterMixerPitch, out _))
        {
            Sounds.Mixer.SetFloat(MasterMixerPitch, value);
        }
    }

    /// <summary>Stops a running ramp (without its callback) and sets the time scale.</summary>
    public void SetTimeScaleInstant(float value, bool affectAudio)
    {
        StopRamp();
        SetTimeScale(value, affectAudio);
    }

    /// <summary>Ramps from the current time scale to the target over real seconds, then calls the callback once.</summary>
    public void SetTimeScaleOverTime(float duration, float targetTimeScale, bool affectAudio, Action? onCompleted)
    {
        StopRamp();
        callback = onCompleted;
        running = StartRoutine(Ramp(duration, targetTimeScale, affectAudio));
    }

    /// <summary>Normal speed and pitch: stops a running ramp and calls its pending callback first.</summary>
    public void ResetTimeScale()
    {
        StopRamp();
        Callback();
        SetTimeScale(1f, affectAudio: true);
    }

    /// <summary>Calls and forgets the pending callback.</summary>
    public void Callback()
    {
        var pending = callback;
        callback = null;
        pending?.Invoke();
    }

    private IEnumerator Ramp(float duration, float target, bool affectAudio)
    {
        var start = Time.TimeScale;
        var elapsed = 0f;
        while (true)
        {
            elapsed = Math.Clamp(elapsed + Time.UnscaledDeltaTime, 0f, duration);
            if (elapsed >= duration)
            {
                break;
            }

            SetTimeScale(MathX.Lerp(start, target, elapsed / duration), affectAudio);
            yield return null;
        }

        running = null;
        SetTimeScale(target, affectAudio);
        Callback();
    }

    private void StopRamp()
    {
        StopRoutine(running);
        running = null;
    }
}
