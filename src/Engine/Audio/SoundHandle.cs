using System.Numerics;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// A sound that was asked to play: it waits its delay, plays its clip at its pitch (looping or once), and can
/// be faded or stopped. It stands still while its bus is paused. A followed object's position is taken each
/// frame; when the object is gone the sound stays where it was last.
/// </summary>
public sealed class SoundHandle
{
    private readonly AudioSystem system;
    private int createdFrame;
    private VolumeFade fade;

    internal SoundHandle(AudioSystem system, SoundRequest request, AudioClip clip, float clipVolume, float clipPitch, bool loop, bool reusable)
    {
        this.system = system;
        Reusable = reusable;
        Begin(request, clip, clipVolume, clipPitch, loop);
    }

    /// <summary>A spare for sounds that hand out no handle, waiting to be begun.</summary>
    internal SoundHandle(AudioSystem system)
    {
        this.system = system;
        Reusable = true;
    }

    public string Name { get; private set; } = "";

    /// <summary>This play's own number: a handle begun again for another sound gets a new one.</summary>
    public int Serial { get; private set; }

    public SoundGroup? Group { get; private set; }

    public AudioClip Clip { get; private set; } = null!;

    public string? Bus { get; private set; }

    public SoundKind Kind { get; private set; }

    /// <summary>Where it sounds; null for a 2D sound.</summary>
    public Vector3? Position { get; private set; }

    public Transform? Following { get; private set; }

    /// <summary>The caller's volume, 0 to 1, before group, bus and mute.</summary>
    public float Volume { get; set; }

    public float Pitch { get; set; }

    public bool Loop { get; private set; }

    /// <summary>Seconds of delay still to wait.</summary>
    public double DelayLeft { get; private set; }

    /// <summary>How far into its clip it has played, in clip seconds.</summary>
    public double PlayedSeconds { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Its delay is over and it has begun to sound.</summary>
    public bool HasStarted { get; private set; }

    public bool IsPaused => IsPlaying && system.IsBusPaused(Bus);

    /// <summary>What the listener hears of it now, 0 to 1: every volume and mute on its way.</summary>
    public float AudibleVolume => IsPlaying && HasStarted ? system.AudibleVolume(this) : 0f;

    internal float ClipVolume { get; private set; }

    internal float ClipPitch { get; private set; }

    /// <summary>Stops once the object it follows is no longer active or gone.</summary>
    internal bool StopsWithObject { get; private set; }

    /// <summary>Played through a call that hands out no handle, so the system may reuse it once it has ended.</summary>
    internal bool Reusable { get; }

    public void Stop() => IsPlaying = false;

    /// <summary>From now on it stops once its object is no longer active; at once if it follows none (the object was gone).</summary>
    internal void StopsWithFollowed()
    {
        StopsWithObject = true;
        if (Following is null)
        {
            Stop();
        }
    }

    /// <summary>Starts over on a new request, as a new handle would.</summary>
    internal void Begin(SoundRequest request, AudioClip clip, float clipVolume, float clipPitch, bool loop)
    {
        createdFrame = system.Frame;
        Serial = system.NextSerial();
        fade = default;
        Name = request.Name;
        Group = request.Group;
        Clip = clip;
        Bus = request.Bus;
        Kind = request.Kind;
        Position = request.Following?.Position ?? request.Position;
        Following = request.Following;
        Volume = request.Volume;
        Pitch = request.Pitch;
        ClipVolume = clipVolume;
        ClipPitch = clipPitch;
        Loop = loop;
        DelayLeft = Math.Max(0, request.Delay);
        PlayedSeconds = 0;
        IsPlaying = true;
        HasStarted = false;
        StopsWithObject = false;
    }

    /// <summary>Fades to the volume over real seconds; 0 seconds or less sets it at once.</summary>
    public void FadeTo(float volume, float seconds) => BeginFade(volume, seconds, stopAtEnd: false);

    /// <summary>Fades to silence over real seconds, then stops.</summary>
    public void FadeOut(float seconds) => BeginFade(0f, seconds, stopAtEnd: true);

    internal void MarkStarted() => HasStarted = true;

    /// <summary>One frame of real time; true when it began to sound in this step.</summary>
    internal bool Advance(double seconds, int frame)
    {
        if (Following is not null && SceneObject.IsAlive(Following.SceneObject))
        {
            Position = Following.Position;
        }

        if (StopsWithObject && !IsActive(Following))
        {
            IsPlaying = false;
        }

        if (!IsPlaying || frame == createdFrame)
        {
            return false;
        }

        var volume = Volume;
        if (fade.Step(seconds, frame, ref volume) && fade.StopAtEnd)
        {
            IsPlaying = false;
        }

        Volume = volume;
        if (!IsPlaying || system.IsBusPaused(Bus))
        {
            return false;
        }

        if (!HasStarted)
        {
            DelayLeft -= seconds;
            if (DelayLeft > 1e-9)
            {
                return false;
            }

            DelayLeft = 0;
            HasStarted = true;
            return true;
        }

        PlayedSeconds += seconds * Pitch * ClipPitch;
        if (PlayedSeconds + 1e-9 >= Clip.Length)
        {
            if (Loop)
            {
                PlayedSeconds %= Clip.Length;
            }
            else
            {
                PlayedSeconds = Clip.Length;
                IsPlaying = false;
            }
        }

        return false;
    }

    private static bool IsActive(Transform? target) =>
        target is not null && SceneObject.IsAlive(target.SceneObject) && target.SceneObject.ActiveInHierarchy;

    private void BeginFade(float volume, float seconds, bool stopAtEnd)
    {
        var current = Volume;
        var atOnce = fade.Begin(ref current, volume, seconds, system.Frame, stopAtEnd);
        Volume = current;
        if (atOnce && stopAtEnd)
        {
            Stop();
        }
    }
}
