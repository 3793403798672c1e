using Engine.Objects;

namespace Engine.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/>: preparing takes until the next frame's Update, then the frame counter runs
/// with real time (the clip's rate, untouched by the time scale), one step per Update. At the end a looping
/// player starts again at frame 0; otherwise it stops and keeps showing the last frame. Both raise
/// <see cref="Finished"/>. <see cref="Frame"/> is -1 until the first frame is shown.
/// </summary>
public sealed class VideoPlayer : Component
{
    private VideoClip? clip;
    private long frame = -1;
    private double playSeconds;
    private bool preparing;
    private bool playWhenPrepared;

    public VideoClip? Clip
    {
        get => clip;
        set
        {
            Stop();
            clip = value;
        }
    }

    public bool IsLooping { get; set; }

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused => IsPrepared && !IsPlaying && Frame >= 0;

    /// <summary>The frame shown now, -1 before the first. Setting it seeks (clamped to the clip).</summary>
    public long Frame
    {
        get => frame;
        set
        {
            frame = clip is null ? -1 : Math.Clamp(value, -1, clip.FrameCount - 1);
            playSeconds = Math.Max(0, frame) / (clip?.FrameRate ?? 1);
        }
    }

    public long FrameCount => clip?.FrameCount ?? 0;

    public event Action<VideoPlayer>? Prepared;

    /// <summary>Raised when the clip reaches its end, each time round when looping.</summary>
    public event Action<VideoPlayer>? Finished;

    /// <summary>Starts preparing the clip; <see cref="Prepared"/> follows at the next Update.</summary>
    public void Prepare()
    {
        if (clip is null || IsPrepared)
        {
            return;
        }

        preparing = true;
    }

    /// <summary>Plays from the current frame (from the start after a stop), preparing first when needed.</summary>
    public void Play()
    {
        if (clip is null)
        {
            return;
        }

        if (!IsPrepared)
        {
            playWhenPrepared = true;
            Prepare();
            return;
        }

        BeginPlaying();
    }

    public void Pause()
    {
        IsPlaying = false;
        playWhenPrepared = false;
    }

    /// <summary>Stops and rewinds: the frame goes back to -1 and the clip must be prepared again.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPrepared = false;
        preparing = false;
        playWhenPrepared = false;
        Frame = -1;
    }

    protected override void Update()
    {
        if (preparing)
        {
            preparing = false;
            IsPrepared = true;
            Prepared?.Invoke(this);
            if (playWhenPrepared)
            {
                playWhenPrepared = false;
                BeginPlaying();
            }

            return;
        }

        if (IsPlaying && clip is not null)
        {
            Advance(clip, Host.Time.UnscaledDeltaTime);
        }
    }

    protected override void OnDisable() => Pause();

    private void BeginPlaying()
    {
        IsPlaying = true;
        if (Frame < 0)
        {
            Frame = 0;
        }
    }

    private void Advance(VideoClip playing, double seconds)
    {
        playSeconds += seconds;

        // A hair of tolerance keeps float frame deltas from showing a frame one Update late.
        var next = (long)Math.Floor(playSeconds * playing.FrameRate + 1e-6);
        if (next < playing.FrameCount)
        {
            frame = next;
            return;
        }

        if (IsLooping)
        {
            playSeconds %= playing.Length;
            frame = next % playing.FrameCount;
        }
        else
        {
            frame = playing.FrameCount - 1;
            IsPlaying = false;
        }

        Finished?.Invoke(this);
    }
}
