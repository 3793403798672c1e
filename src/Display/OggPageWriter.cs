/*
 * Builds each Ogg page in memory and appends it to the output stream in one write. WritePage sizes
 * the page from its lacing values, fills in header and packets, then stores the result of
 * Checksum, which uses a table built once. Only the page sequence number changes between calls, so
 * pages must be written in stream order.
 */
using System.Buffers.Binary;

namespace Engine.Display.Web;

/// <summary>Writes packets as pages of an Ogg stream: each page its header, its lacing table and its checksum.</summary>
internal sealed class OggPageWriter(Stream output, uint serial)
{
    private static readonly uint[] Crc = MakeCrcTable();
    private uint sequence;

    /// <summary>Writes the packets, whole, as one page ending at <paramref name="granule"/>; a page holds at most 255 lacing values.</summary>
    public void WritePage(IReadOnlyList<byte[]> packets, long granule, bool first, bool last)
    {
        var lacing = new List<byte>();
        var body = 0;
        foreach (var packet in packets)
        {
            // A value below 255 ends a packet: 600 bytes give 255, 255, 90; exactly 255 give 255,
            // 0; an empty packet gives 0.
            for (var left = packet.Length; ; left -= 255)
            {
                lacing.Add((byte)Math.Min(left, 255));
                if (left < 255)
                {
                    break;
                }
            }

            body += packet.Length;
        }

        if (lacing.Count > 255)
        {
            throw new ArgumentException("Too many packets for one page.", nameof(packets));
        }

        var page = new byte[27 + lacing.Count + body];
        "OggS"u8.CopyTo(page);
        page[5] = (byte)((first ? 2 : 0) | (last ? 4 : 0));
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(14), serial);
        // Advanced only after the size check, so a rejected page leaves no gap in the numbering.
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(18), sequence++);
        page[26] = (byte)lacing.Count;
        lacing.CopyTo(page, 27);
        var at = 27 + lacing.Count;
        foreach (var packet in packets)
        {
            packet.CopyTo(page, at);
            at += packet.Length;
        }

        // Must come last: the sum covers the whole page with its own four bytes still zero.
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(22), Checksum(page));
        output.Write(page);
    }

    private static uint Checksum(byte[] page)
    {
        var crc = 0u;
        foreach (var b in page)
        {
            crc = (crc << 8) ^ Crc[(crc >> 24) ^ b];
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var i = 0u; i < 256; i++)
        {
            // Works from the highest bit down, matching the left shifts in Checksum.
            var r = i << 24;
            for (var bit = 0; bit < 8; bit++)
            {
                r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
            }

            table[i] = r;
        }

        return table;
    }
}
