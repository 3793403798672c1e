/*
 * Each public method starts one routine on this component and returns without waiting for its end.
 * The routine then waits for a time or polls once a frame, and finishes by stopping its sound or
 * calling back. Routines share no state, so they don't cancel or replace one another.
 */
using System.Collections;
using Engine.Audio;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// The routine host of the scene object "AudioCoroutine": the delayed stops and fades of sounds run here, so a
/// sound outlives the object that asked for it. Its routines end with the application.
/// </summary>
public sealed class AudioCoroutine : Component
{
    public const string ObjectName = "AudioCoroutine";

    public void StopAfterSeconds(SoundHandle result, float time) => StartRoutine(StopAfterSecondsRoutine(result, time));

    public void StopOnDisable(SoundHandle result, SceneObject target) => StartRoutine(StopOnDisableRoutine(result, target));

    public void StopOnDisableOrAfterTime(SoundHandle result, SceneObject target, float maxLifeTime) =>
        StartRoutine(StopOnDisableOrAfterTimeRoutine(result, target, maxLifeTime));

    public void WaitForSeconds(float seconds, AudioItem item, Action<AudioItem> callback) => StartRoutine(WaitForSecondsRoutine(seconds, item, callback));

    /// <summary>
    /// Routines cut off here never reach their last line: their sounds get no Stop and their
    /// callbacks are not called.
    /// </summary>
    protected override void OnApplicationQuit() => StopAllRoutines();

    /// <summary>
    /// Tests for life first, so a destroyed target counts as inactive without its hierarchy being
    /// read.
    /// </summary>
    private static bool IsActive(SceneObject target) => SceneObject.IsAlive(target) && target.ActiveInHierarchy;

    private static IEnumerator StopAfterSecondsRoutine(SoundHandle result, float time)
    {
        yield return new Engine.Routines.WaitForSeconds(time);
        result.Stop();
    }

    private static IEnumerator StopOnDisableRoutine(SoundHandle result, SceneObject target)
    {
        while (result.IsPlaying && IsActive(target))
        {
            yield return null;
        }

        result.Stop();
    }

    private static IEnumerator StopOnDisableOrAfterTimeRoutine(SoundHandle result, SceneObject target, float maxLifeTime)
    {
        var lived = 0f;
        // A limit of 0 or less stops the sound without waiting a frame. With a limit of 0.05 and
        // frames of 0.02 seconds, lived reaches 0.06 and the stop comes after the third frame.
        while (result.IsPlaying && IsActive(target) && lived < maxLifeTime)
        {
            yield return null;
            lived += Time.DeltaTime;
        }

        result.Stop();
    }

    private static IEnumerator WaitForSecondsRoutine(float seconds, AudioItem item, Action<AudioItem> callback)
    {
        yield return new Engine.Routines.WaitForSeconds(seconds);
        callback(item);
    }
}
