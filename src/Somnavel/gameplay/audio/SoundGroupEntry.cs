namespace Brumlow.Somnavel;

/// <summary>
/// A sound group of a set: its name, its bus (none when empty), its variations and whether they play in turn
/// (a gem cluster climbing its chimes) rather than at random.
/// </summary>
public sealed class SoundGroupEntry
{
    public string name = "";
    public string? bus;
    public bool inTurn;
    public SoundClipEntry[] variations = Array.Empty<SoundClipEntry>();
}
