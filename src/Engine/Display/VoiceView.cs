namespace Engine.Display;

/// <summary>
/// A sound or song sounding now, as a display plays it: its own number (new for each play), its clip, the bus it
/// goes through, its volume before the bus, its pitch, where in the clip it is, and where it sits left to right.
/// </summary>
public readonly record struct VoiceView(int Serial, string Clip, byte Bus, VoiceFlags Flags, float Volume, float Pitch, float Seconds, float Pan)
{
    /// <summary>The bus index of music, which plays through no bus of the mixer.</summary>
    public const byte MusicBus = 254;

    /// <summary>The bus index of a sound on no bus.</summary>
    public const byte NoBus = 255;
}
