/*
 * Turns the bytes of a display message back into fields that the display tests can compare. Read
 * walks the data once with a single offset that its local functions share, so sections must be
 * read in the order they were written. For much of the data it keeps just an id, a count or a text
 * and steps over the remaining bytes by their fixed size. A change to the size of a record in the
 * encoder therefore has to be made here too.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.DebugGui;

namespace Engine.Tests.Display;

/// <summary>A display message read back section by section, as the page reads it.</summary>
internal sealed class FrameMessage
{
    public bool IsDelta;
    public bool WasCut;
    public int Frame;
    public int Cameras;
    public int Lights;
    public List<int> Meshes = new();
    public List<int> Removed = new();
    public List<int> Objects = new();
    /// <summary>
    /// Holds the number of points of each line, in message order. The points themselves are
    /// skipped.
    /// </summary>
    public List<int> LinePoints = new();
    public int Points;
    public List<string> UI = new();
    public int Looks;
    public List<string> Gui = new();
    public bool Muted;
    public float MasterPitch;
    public float MusicPitch;
    public List<(string Name, float Volume, int Flags)> Buses = new();
    public List<(int Serial, int Bus, int Flags, float Volume, float Pitch, float Seconds, int Pan, string Clip)> Voices = new();
    public List<(int Number, int Pattern)> Haptics = new();
    /// <summary>
    /// The text is null when the number is negative, as none follows in the message then.
    /// RatePrompt works the same way.
    /// </summary>
    public (int Number, string? Url) OpenedUrl;
    public (int Number, string[]? Texts) RatePrompt;

    public static FrameMessage Read(ReadOnlySpan<byte> data)
    {
        var o = 0;
        // The readers take the data as a parameter because a local function cannot capture a span.
        // The offset is captured, so each call moves on by what it read.
        int U8(ReadOnlySpan<byte> d) => d[o++];
        int U16(ReadOnlySpan<byte> d)
        {
            var v = BinaryPrimitives.ReadUInt16LittleEndian(d[o..]);
            o += 2;
            return v;
        }

        Assert.Equal(0x53, U8(data));
        Assert.Equal(Engine.Display.FrameEncoder.Version, U8(data));
        // The initializers run in the order written, so the delta byte is read before the cut
        // byte. Swapping them would swap the flags.
        var message = new FrameMessage { IsDelta = U8(data) == 1, WasCut = U8(data) == 1 };
        message.Frame = BinaryPrimitives.ReadInt32LittleEndian(data[o..]);
        o += 4 + 4;
        message.Cameras = U8(data);
        o += message.Cameras * 53;
        message.Lights = U8(data);
        o += message.Lights * 20;
        message.Looks = U8(data);
        o += message.Looks * 10;
        // The count is read once, as the loop starts, and n then counts the records down to zero.
        for (var n = U16(data); n > 0; n--)
        {
            message.Meshes.Add(U16(data));
            var parts = U8(data);
            o += parts * 45;
        }

        for (var n = U16(data); n > 0; n--)
        {
            message.Removed.Add(U16(data));
        }

        for (var n = U16(data); n > 0; n--)
        {
            message.Objects.Add(U16(data));
            o += 55;
        }

        for (var n = U16(data); n > 0; n--)
        {
            o++;
            // The point count sits behind a first byte and sets the size of the rest: a line of 3
            // points has 17 + 36 = 53 bytes left.
            var count = U16(data);
            message.LinePoints.Add(count);
            o += 17 + count * 12;
        }

        message.Points = U16(data);
        o += message.Points * 22;
        for (var n = U16(data); n > 0; n--)
        {
            o += 2 + 8 + 8 + 4 + 2 + 1;
            var length = U16(data);
            message.UI.Add(Encoding.UTF8.GetString(data.Slice(o, length)));
            o += length;
        }

        for (var n = U16(data); n > 0; n--)
        {
            var kind = U8(data);
            o += 1 + 8 + 8 + 4 + 4 + 1 + 1;
            var length = U16(data);
            message.Gui.Add(Encoding.UTF8.GetString(data.Slice(o, length)));
            o += length;
            if (kind == (int)GuiWidgetKind.Texture)
            {
                o += 4 + 16;
                o += U16(data) * 6;
            }
        }

        int I32(ReadOnlySpan<byte> d)
        {
            var v = BinaryPrimitives.ReadInt32LittleEndian(d[o..]);
            o += 4;
            return v;
        }

        float F32(ReadOnlySpan<byte> d)
        {
            var v = BinaryPrimitives.ReadSingleLittleEndian(d[o..]);
            o += 4;
            return v;
        }

        string Text(ReadOnlySpan<byte> d)
        {
            var length = U16(d);
            var value = Encoding.UTF8.GetString(d.Slice(o, length));
            o += length;
            return value;
        }

        message.Muted = U8(data) == 1;
        message.MasterPitch = F32(data);
        message.MusicPitch = F32(data);
        for (var n = U8(data); n > 0; n--)
        {
            // Flags and volume come before the name in the message, so they are read first
            // although the tuple lists the name first.
            var flags = U8(data);
            var volume = F32(data);
            message.Buses.Add((Text(data), volume, flags));
        }

        for (var n = U16(data); n > 0; n--)
        {
            var serial = I32(data);
            var bus = U8(data);
            var flags = U8(data);
            var (volume, pitch, seconds) = (F32(data), F32(data), F32(data));
            // The cast brings back the sign, so a byte of 255 becomes -1.
            var pan = (sbyte)U8(data);
            message.Voices.Add((serial, bus, flags, volume, pitch, seconds, pan, Text(data)));
        }

        for (var n = U8(data); n > 0; n--)
        {
            message.Haptics.Add((I32(data), U8(data)));
        }

        var url = I32(data);
        message.OpenedUrl = (url, url >= 0 ? Text(data) : null);
        var prompt = I32(data);
        // Five texts follow a number of zero or more, and they are read from left to right.
        message.RatePrompt = (prompt, prompt >= 0 ? [Text(data), Text(data), Text(data), Text(data), Text(data)] : null);
        // The offset must end exactly on the last byte, which exposes a section whose size was
        // misjudged.
        Assert.Equal(data.Length, o);
        return message;
    }
}
