/*
 * Writes the tail of a display message: mute flag and pitches, buses, voices, haptics, then the
 * address to open and the rate prompt. Encode calls WriteSound last and patches the message's flag
 * byte from LastWasCut right after it, so a cut made here is still reported. The fields carry no
 * tags: their order and widths are the layout, and a reader has to follow the same steps.
 */
namespace Engine.Display;

// The last section: what is heard and felt, and the pages the game asked to open. The UI leaves it room.
public sealed partial class FrameEncoder
{
    /// <summary>Room the UI leaves for the sound section: more voices than a busy run has, and a rate prompt's texts.</summary>
    private const int ReservedForSound = 8 * 1024;

    private const int MaxNameBytes = 64;

    private void WriteSound(ref FrameWriter writer, FramePicture picture)
    {
        writer.Byte(picture.AudioMuted ? 1 : 0);
        writer.Float(picture.MasterPitch);
        writer.Float(picture.MusicPitch);

        var buses = picture.Buses;
        writer.Byte(buses.Length);
        foreach (ref readonly var bus in buses)
        {
            // Bit 0 is muted and bit 1 paused, so a bus that is both gives 3.
            writer.Byte((bus.Muted ? 1 : 0) | (bus.Paused ? 2 : 0));
            writer.Float(bus.Volume);
            writer.String(bus.Name, MaxNameBytes);
        }

        WriteVoices(ref writer, picture);

        // Kept for the requests below, which are small and must not be lost.
        const int RequestsRoom = 1024 + 8 * 5;
        var haptics = picture.Haptics;
        writer.Byte(haptics.Length);
        foreach (ref readonly var haptic in haptics)
        {
            writer.Int32((int)haptic.Number);
            writer.Byte((byte)haptic.Pattern);
        }

        if (writer.Room < RequestsRoom)
        {
            LastWasCut = true;
            // Both request numbers are still written, as -1 for none, so the section keeps its
            // shape.
            writer.Int32(-1);
            writer.Int32(-1);
            return;
        }

        var url = picture.OpenedUrl;
        writer.Int32(url is { } opened ? (int)opened.Number : -1);
        if (url is { } request)
        {
            writer.String(request.Url, MaxTextBytes / 2);
        }

        var prompt = picture.RatePrompt;
        writer.Int32(prompt is { } shown ? (int)shown.Number : -1);
        if (prompt is { Prompt: { } texts } asked)
        {
            writer.String(texts.Title, 128);
            writer.String(texts.Message, 256);
            writer.String(texts.RateButton, 64);
            writer.String(texts.PostponeButton, 64);
            writer.String(asked.Url, MaxTextBytes / 2);
        }
    }

    private void WriteVoices(ref FrameWriter writer, FramePicture picture)
    {
        // One voice with the longest name, 85 bytes. The loop asks for 2048 more, so voices stop
        // while there is room for what follows them.
        const int Size = 4 + 1 + 1 + 4 + 4 + 4 + 1 + 2 + MaxNameBytes;
        var countAt = writer.Length;
        // The count isn't known until the loop ends or is cut, so a zero holds its place.
        writer.UInt16(0);
        var count = 0;
        foreach (ref readonly var voice in picture.Voices)
        {
            if (writer.Room < Size + 2048)
            {
                LastWasCut = true;
                break;
            }

            writer.Int32(voice.Serial);
            writer.Byte(voice.Bus);
            writer.Byte((byte)voice.Flags);
            writer.Float(voice.Volume);
            writer.Float(voice.Pitch);
            writer.Float(voice.Seconds);
            // Sent in whole steps from -127 to 127: a pan of 0.25 gives 32.
            writer.Byte((sbyte)MathF.Round(Math.Clamp(voice.Pan, -1f, 1f) * 127f));
            writer.String(voice.Clip, MaxNameBytes);
            count++;
        }

        writer.PatchUInt16(countAt, count);
    }
}
