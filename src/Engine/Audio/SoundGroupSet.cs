using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// Sound groups that exist while this object does: they join the audio system when the object first wakes
/// (or at once when added later) and leave it, their sounds stopped, when the object is destroyed. A group
/// whose name is taken already stays out, and the earlier one is left alone.
/// </summary>
public sealed class SoundGroupSet : Component
{
    private readonly List<SoundGroup> groups = new();
    private readonly List<SoundGroup> joined = new();
    private bool awake;

    public IReadOnlyList<SoundGroup> Groups => groups;

    public void Add(SoundGroup group)
    {
        groups.Add(group);
        if (awake)
        {
            Join(group);
        }
    }

    protected override void Awake()
    {
        awake = true;
        foreach (var group in groups)
        {
            Join(group);
        }
    }

    protected override void OnDestroy()
    {
        var audio = AudioSystem.Of(Host);
        foreach (var group in joined)
        {
            audio.RemoveGroup(group);
        }

        joined.Clear();
    }

    private void Join(SoundGroup group)
    {
        if (AudioSystem.Of(Host).AddGroup(group))
        {
            joined.Add(group);
        }
    }
}
