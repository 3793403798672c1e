namespace Engine.Particles;

// Play, pause and stop, on this system alone or with the systems below it.
public sealed partial class ParticleSystem
{
    private static readonly List<ParticleSystem> scratch = new();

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
    public void Play(bool withChildren = true) => ForEach(withChildren, static s => s.PlaySelf());

    /// <summary>Freezes the particles where they are until played again.</summary>
    public void Pause(bool withChildren = true) => ForEach(withChildren, static s => s.paused = s.playing || s.ParticleCount > 0);

    /// <summary>Stops emitting; by default the live particles finish their lives.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting) =>
        ForEach(withChildren, behavior == ParticleStopBehavior.StopEmitting ? static s => s.StopSelf() : static s => s.StopAndClearSelf());

    /// <summary>Removes every live particle; playing goes on.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static s => s.count = 0);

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

        SceneObject.GetComponentsInChildren(scratch, includeInactive: true);
        var alive = scratch.Exists(static s => s.playing || s.ParticleCount > 0);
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
    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }

        SceneObject.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var system in scratch)
        {
            action(system);
        }

        scratch.Clear();
    }
}
