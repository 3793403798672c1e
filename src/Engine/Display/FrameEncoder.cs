using Engine.Logging;

namespace Engine.Display;

/// <summary>
/// Encodes frame pictures as the display's binary messages (see docs/display.md for the layout), at most
/// <see cref="MaxMessageBytes"/> each. A full message carries everything; a delta carries what changed since
/// the previous delta: new meshes, objects gone, and objects new or changed. Cameras, lights, looks, lines,
/// particles, the UI and the debug GUI are in every message. What does not fit is left for a later frame (objects) or dropped (the
/// rest), with one log line per encoder. The buffers are the encoder's own and reused: nothing is allocated.
/// </summary>
public sealed partial class FrameEncoder
{
    public const int MaxMessageBytes = 64 * 1024;
    public const byte Magic = 0x53;
    public const byte Version = 5;

    private const int MaxTextBytes = 1024;

    private readonly byte[] full = new byte[MaxMessageBytes];
    private readonly byte[] delta = new byte[MaxMessageBytes];
    private ObjectView[] sent = new ObjectView[256];
    private bool[] isSent = new bool[256];
    private int meshesSent;
    private bool warned;

    /// <summary>Whether the last message left something out for want of room.</summary>
    public bool LastWasCut { get; private set; }

    /// <summary>A message with everything the picture shows, for a page that has nothing yet.</summary>
    public ReadOnlyMemory<byte> EncodeFull(FramePicture picture) => full.AsMemory(0, Encode(picture, full, isDelta: false));

    /// <summary>A message with what changed since the previous delta; the first one carries everything.</summary>
    public ReadOnlyMemory<byte> EncodeDelta(FramePicture picture) => delta.AsMemory(0, Encode(picture, delta, isDelta: true));

    private int Encode(FramePicture picture, byte[] buffer, bool isDelta)
    {
        LastWasCut = false;
        var writer = new FrameWriter(buffer);
        writer.Byte(Magic);
        writer.Byte(Version);
        writer.Byte(isDelta ? 1 : 0);
        var flagsAt = writer.Length;
        writer.Byte(0);
        writer.Int32(picture.Frame);
        writer.UInt16(picture.ScreenWidth);
        writer.UInt16(picture.ScreenHeight);

        WriteCameras(ref writer, picture);
        WriteLights(ref writer, picture);
        WriteLooks(ref writer, picture);
        WriteMeshes(ref writer, picture, isDelta ? meshesSent : 0, isDelta);
        WriteRemoved(ref writer, picture, isDelta);
        WriteObjects(ref writer, picture, isDelta);
        WriteLines(ref writer, picture);
        WritePoints(ref writer, picture);
        WriteUI(ref writer, picture);
        WriteGui(ref writer, picture);
        WriteSound(ref writer, picture);

        writer.PatchByte(flagsAt, LastWasCut ? 1 : 0);
        if (LastWasCut && !warned)
        {
            warned = true;
            Log.Warning("Frame {0} does not fit in {1} bytes; what did not fit waits for later frames", picture.Frame, MaxMessageBytes);
        }

        return writer.Length;
    }

    // The UI is what a player needs most: the world's sections leave it room.
    private const int ReservedForLaterSections = 16 * 1024;

    private int Fit(ref FrameWriter writer, int wanted, int size, int countBytes, int max, int reserve = 0)
    {
        var room = Math.Max(0, (writer.Room - countBytes - reserve) / size);
        var count = Math.Min(Math.Min(wanted, room), max);
        if (count < wanted)
        {
            LastWasCut = true;
        }

        return count;
    }
}
