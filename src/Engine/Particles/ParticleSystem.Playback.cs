namespace Engine.Particles;

// Play, pause and stop, on this system alone or with the systems below it.
public sealed partial class ParticleSystem
{
    // What a call does to each system it reaches: a kind, not a delegate, which a static lambda makes at its
    // first use (the first play, pause or stop of each came in play).
    private enum Playback
    {
        Play,
        Pause,
        Stop,
        StopAndClear,
        Clear,
    }

    private bool playing;
    private bool paused;
    private double time;
    private float emissionDue;

    /// <summary>Playing or stopped emitting with particles still alive (until they die); not while paused.</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>Frozen by a pause until played again.</summary>
    public bool IsPaused => paused;

    /// <summary>Stopped with no particle left.</summary>
    public bool IsStopped => !playing && !paused && ParticleCount == 0;

    /// <summary>Rate emission is running now.</summary>
    public bool IsEmitting => IsPlaying && EmitsNow;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => (float)(Looping && Duration > 0f ? time % Duration : Math.Min(time, Duration));

    /// <summary>Starts playing (or resumes from a pause); a system already playing goes on as it was.</summary>
    public void Play(bool withChildren = true) => Apply(withChildren, Playback.Play);

    /// <summary>Freezes the particles where they are until played again.</summary>
    public void Pause(bool withChildren = true) => Apply(withChildren, Playback.Pause);

    /// <summary>Stops emitting; by default the live particles finish their lives.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting) =>
        Apply(withChildren, behavior == ParticleStopBehavior.StopEmitting ? Playback.Stop : Playback.StopAndClear);

    /// <summary>Removes every live particle; playing goes on.</summary>
    public void Clear(bool withChildren = true) => Apply(withChildren, Playback.Clear);

    /// <summary>Whether the system (or one below it) is playing or still has particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (playing || ParticleCount > 0)
        {
            return true;
        }

        if (!withChildren)
        {
            return false;
        }

        var scratch = Simulation.Scratch;
        SceneObject.GetComponentsInChildren(scratch, includeInactive: true);
        var alive = false;
        foreach (var system in scratch)
        {
            alive |= system.playing || system.ParticleCount > 0;
        }

        scratch.Clear();
        return alive;
    }

    private bool EmitsNow => playing && EmissionEnabled && time >= StartDelay && (Looping || time - StartDelay < Duration);

    private void PlaySelf()
    {
        if (paused)
        {
            paused = false;
            playing = true;
            return;
        }

        if (!playing)
        {
            Restart();
        }
    }

    private void Restart()
    {
        playing = true;
        paused = false;
        time = 0;
        emissionDue = 0f;
    }

    private void StopSelf()
    {
        playing = false;
        paused = false;
    }

    private void StopAndClearSelf()
    {
        StopSelf();
        count = 0;
    }

    // The system itself first, then the ones below it, depth first, inactive ones included.
    private void Apply(bool withChildren, Playback playback)
    {
        if (!withChildren)
        {
            ApplySelf(playback);
            return;
        }

        var scratch = Simulation.Scratch;
        SceneObject.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var system in scratch)
        {
            system.ApplySelf(playback);
        }

        scratch.Clear();
    }

    private void ApplySelf(Playback playback)
    {
        switch (playback)
        {
            case Playback.Play:
                PlaySelf();
                break;
            case Playback.Pause:
                paused = playing || ParticleCount > 0;
                break;
            case Playback.Stop:
                StopSelf();
                break;
            case Playback.StopAndClear:
                StopAndClearSelf();
                break;
            case Playback.Clear:
                count = 0;
                break;
        }
    }
}
