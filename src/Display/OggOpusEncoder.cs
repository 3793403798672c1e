using System.Buffers.Binary;
using System.Text;
using Concentus;
using Concentus.Enums;

namespace Engine.Display.Web;

/// <summary>
/// Compresses mono samples as an Ogg Opus file, which browsers decode themselves: 20 ms packets, a page of
/// packets about every second, and the end marked to the sample so a decoder cuts the padding off.
/// </summary>
internal static class OggOpusEncoder
{
    public const int Bitrate = 32000;

    // Opus counts its positions at 48 kHz whatever rate it was fed.
    private const int GranuleRate = 48000;
    private const int PacketsPerPage = 50;
    private const uint Serial = 0x536F6D6E;

    public static byte[] Encode(float[] samples, int sampleRate)
    {
        OpusCodecFactory.AttemptToUseNativeLibrary = false;
        var encoder = OpusCodecFactory.CreateEncoder(sampleRate, 1, OpusApplication.OPUS_APPLICATION_AUDIO, null);
        encoder.Bitrate = Bitrate;
        var granulesPerSample = GranuleRate / sampleRate;
        var frame = sampleRate / 50;
        var preSkip = encoder.Lookahead * granulesPerSample;

        using var output = new MemoryStream();
        var ogg = new OggPageWriter(output, Serial);
        ogg.WritePage([Head(preSkip, sampleRate)], granule: 0, first: true, last: false);
        ogg.WritePage([Tags()], granule: 0, first: false, last: false);

        // Fed past the end by the encoder's look-ahead, so the last real samples come out too.
        var total = samples.Length + encoder.Lookahead;
        var input = new float[frame];
        var packet = new byte[4000];
        var pending = new List<byte[]>(PacketsPerPage);
        for (var start = 0; start < total; start += frame)
        {
            Array.Clear(input);
            var from = Math.Min(start, samples.Length);
            samples.AsSpan(from, Math.Min(frame, samples.Length - from)).CopyTo(input);
            var length = encoder.Encode(input, frame, packet, packet.Length);
            pending.Add(packet.AsSpan(0, length).ToArray());
            var done = start + frame >= total;
            if (pending.Count == PacketsPerPage || done)
            {
                var end = done ? (long)samples.Length * granulesPerSample + preSkip : (long)(start + frame) * granulesPerSample;
                ogg.WritePage(pending, end, first: false, last: done);
                pending.Clear();
            }
        }

        return output.ToArray();
    }

    private static byte[] Head(int preSkip, int sampleRate)
    {
        var head = new byte[19];
        "OpusHead"u8.CopyTo(head);
        head[8] = 1;
        head[9] = 1;
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(10), (ushort)preSkip);
        BinaryPrimitives.WriteUInt32LittleEndian(head.AsSpan(12), (uint)sampleRate);
        return head;
    }

    private static byte[] Tags()
    {
        var vendor = Encoding.ASCII.GetBytes("Somnavel");
        var tags = new byte[8 + 4 + vendor.Length + 4];
        "OpusTags"u8.CopyTo(tags);
        BinaryPrimitives.WriteUInt32LittleEndian(tags.AsSpan(8), (uint)vendor.Length);
        vendor.CopyTo(tags, 12);
        return tags;
    }
}
