using System.Numerics;
using Engine.Audio;
using Engine.Objects;

namespace Brumlow.Somnavel;

// Sounds with a place, and the ones stopped or faded later by the routine host "AudioCoroutine", so that they
// outlive whoever asked for them. Those stopped later need the routine host and a loaded key.
public static partial class GameAudio
{
    /// <summary>Plays the group and, after the seconds, fades what plays out over fadeTime and stops it.</summary>
    public static void PlaySoundAndFadeAfterSeconds(string key, float seconds, float fadeTime)
    {
        if (RoutineHost is not { } routines || !HasKey(key) || Package!.Play(key) is not { } sound)
        {
            return;
        }

        routines.WaitForSeconds(seconds, new AudioItem(sound, fadeTime), FadeSound);
    }

    /// <summary>A positioned sound, stopped after the seconds.</summary>
    public static SoundHandle? PlaySound3DAtVector3(string key, Vector3 position, float seconds) =>
        Later(key, () => Package!.PlayAt(key, position), (routines, sound) => routines.StopAfterSeconds(sound, seconds));

    /// <summary>A positioned sound, stopped once the object is no longer active.</summary>
    public static SoundHandle? PlaySound3DAtVector3(string key, Vector3 position, SceneObject target) =>
        Later(key, () => Package!.PlayAt(key, position), (routines, sound) => routines.StopOnDisable(sound, target));

    /// <summary>A positioned sound, stopped once the object is no longer active or after maxLifeTime seconds, whichever comes first.</summary>
    public static SoundHandle? PlaySound3DAtVector3(string key, Vector3 position, SceneObject trigger, float maxLifeTime) =>
        Later(key, () => Package!.PlayAt(key, position), (routines, sound) => routines.StopOnDisableOrAfterTime(sound, trigger, maxLifeTime));

    /// <summary>A positioned sound the game never stops.</summary>
    public static void PlaySound3DAtVector3AndForget(string key, Vector3 position)
    {
        if (HasKey(key))
        {
            Package!.PlayAndForget(key, position);
        }
    }

    /// <summary>A sound following the object, stopped once the object is no longer active.</summary>
    public static void PlaySound3DFollowTransform(string key, Transform transform)
    {
        // Like the sounds stopped later, it plays only with the routine host about.
        if (RoutineHost is not null && HasKey(key))
        {
            Package!.PlayWhileActive(key, transform);
        }
    }

    /// <summary>A sound following the object, stopped after the seconds.</summary>
    public static SoundHandle? PlaySound3DFollowTransform(string key, Transform transform, float seconds) =>
        Later(key, () => Package!.PlayFollowing(key, transform), (routines, sound) => routines.StopAfterSeconds(sound, seconds));

    /// <summary>A sound following the object that the game never stops.</summary>
    public static void PlaySound3DFollowTransformAndForget(string key, Transform transform)
    {
        if (HasKey(key))
        {
            Package!.PlayAndForget(key, follow: transform);
        }
    }

    private static AudioCoroutine? RoutineHost
    {
        get
        {
            if (State is not { } facade)
            {
                return null;
            }

            if (facade.Routines is not { IsDestroyed: false })
            {
                facade.Routines = SceneObject.FindObjectOfType<AudioCoroutine>();
            }

            return facade.Routines;
        }
    }

    private static SoundHandle? Later(string key, Func<SoundHandle?> play, Action<AudioCoroutine, SoundHandle> stop)
    {
        if (RoutineHost is not { } routines || !HasKey(key) || play() is not { } sound)
        {
            return null;
        }

        stop(routines, sound);
        return sound;
    }

    private static void FadeSound(AudioItem item) => item.Result.FadeOut(item.FadeTime);
}
