namespace Brumlow.Somnavel;

/// <summary>A sound group of a set: its name, its bus (none when empty) and its variations.</summary>
public sealed class SoundGroupEntry
{
    public string name = "";
    public string? bus;
    public SoundClipEntry[] variations = Array.Empty<SoundClipEntry>();
}
