namespace Engine.Audio;

/// <summary>A named list of songs played in order by a <see cref="PlaylistController"/>, from the first again when it loops.</summary>
public sealed class Playlist
{
    public Playlist(string name, params AudioClip[] songs)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Songs.AddRange(songs);
    }

    public string Name { get; }

    public List<AudioClip> Songs { get; } = new();

    public bool Loop { get; set; } = true;
}
