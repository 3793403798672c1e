namespace Brumlow.Somnavel;

/// <summary>One sound: the name of its (imagined) file and its length in seconds; a looping one plays until stopped.</summary>
public sealed class SoundClipEntry
{
    public string name = "";
    public double length;
    public bool loop;
}
