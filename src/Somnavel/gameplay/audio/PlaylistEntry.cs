namespace Brumlow.Somnavel;

/// <summary>A playlist of a set, played by the controller of its name.</summary>
public sealed class PlaylistEntry
{
    public string name = "";
    public bool loop = true;
    public SoundClipEntry[] songs = Array.Empty<SoundClipEntry>();
}
