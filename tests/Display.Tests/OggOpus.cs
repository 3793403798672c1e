using System.Buffers.Binary;
using Concentus;

namespace Display.Tests;

/// <summary>Reads an Ogg Opus file back: its pages' checksums-free walk, its packets decoded, and its length as a decoder trims it.</summary>
internal static class OggOpus
{
    /// <summary>The seconds a decoder plays: the last page's position less the pre-skip, and every packet decodes.</summary>
    public static double Seconds(byte[] file)
    {
        var decoder = OpusCodecFactory.CreateDecoder(48000, 1, null);
        var output = new float[5760];
        var preSkip = 0;
        long last = 0;
        var page = 0;
        for (var at = 0; at < file.Length; page++)
        {
            Assert.Equal("OggS", System.Text.Encoding.ASCII.GetString(file, at, 4));
            last = BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(at + 6));
            var segments = file[at + 26];
            var body = at + 27 + segments;
            var packetStart = body;
            var packetLength = 0;
            for (var i = 0; i < segments; i++)
            {
                packetLength += file[at + 27 + i];
                if (file[at + 27 + i] == 255)
                {
                    continue;
                }

                var packet = file.AsSpan(packetStart, packetLength);
                if (page == 0)
                {
                    preSkip = BinaryPrimitives.ReadUInt16LittleEndian(packet[10..]);
                }
                else if (page > 1)
                {
                    Assert.True(decoder.Decode(packet, output, output.Length, false) > 0);
                }

                packetStart += packetLength;
                packetLength = 0;
            }

            at = packetStart;
        }

        return (last - preSkip) / 48000.0;
    }
}
