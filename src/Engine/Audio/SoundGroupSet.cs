using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// Sound groups and playlists that exist while this object does: they join the audio system when the object
/// first wakes (or at once when added later) and leave it, their sounds stopped, when the object is destroyed
/// or <see cref="Leave"/> is called. A group whose name is taken already stays out, and the earlier one is left
/// alone; a playlist takes the place of one of its name, which comes back when the set leaves.
/// </summary>
public sealed class SoundGroupSet : Component
{
    private readonly List<SoundGroup> groups = new();
    private readonly List<SoundGroup> joined = new();
    private readonly List<Playlist> playlists = new();
    private readonly List<(Playlist Added, Playlist? Replaced)> joinedPlaylists = new();
    private bool awake;
    private bool left;

    public IReadOnlyList<SoundGroup> Groups => groups;

    public IReadOnlyList<Playlist> Playlists => playlists;

    public void Add(SoundGroup group)
    {
        groups.Add(group);
        if (awake && !left)
        {
            Join(group);
        }
    }

    public void Add(Playlist playlist)
    {
        playlists.Add(playlist);
        if (awake && !left)
        {
            Join(playlist);
        }
    }

    /// <summary>
    /// Takes the set's groups and playlists out now rather than when the object's destroy comes due at the end
    /// of the frame, so a set replacing it in the same frame can join under the same names.
    /// </summary>
    public void Leave()
    {
        if (left)
        {
            return;
        }

        left = true;
        var audio = AudioSystem.Of(Host);
        foreach (var group in joined)
        {
            audio.RemoveGroup(group);
        }

        joined.Clear();

        // Back to front, so a name added twice by this set gets back what it had before the set.
        for (var i = joinedPlaylists.Count - 1; i >= 0; i--)
        {
            audio.RemovePlaylist(joinedPlaylists[i].Added, joinedPlaylists[i].Replaced);
        }

        joinedPlaylists.Clear();
    }

    protected override void Awake()
    {
        awake = true;
        foreach (var group in groups)
        {
            Join(group);
        }

        foreach (var playlist in playlists)
        {
            Join(playlist);
        }
    }

    protected override void OnDestroy() => Leave();

    private void Join(SoundGroup group)
    {
        if (AudioSystem.Of(Host).AddGroup(group))
        {
            joined.Add(group);
        }
    }

    private void Join(Playlist playlist) => joinedPlaylists.Add((playlist, AudioSystem.Of(Host).AddPlaylist(playlist)));
}
