/*
 * Turns the bytes of a PNG file into pixels that tests can read by column and row, with row 0 at
 * the top. Decode walks the chunks, takes size and format from the header, joins and inflates the
 * picture data, and hands it to Unfilter, which rebuilds the plain bytes the indexer reads. Alpha
 * stays in the stored bytes but is not returned.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Display.Tests;

/// <summary>A decoded PNG screenshot (8-bit RGB or RGBA, not interlaced), read pixel by pixel.</summary>
internal sealed class PngImage
{
    private readonly byte[] pixels;
    private readonly int channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            var at = (y * Width + x) * channels;
            return (pixels[at], pixels[at + 1], pixels[at + 2]);
        }
    }

    public static PngImage Decode(byte[] png)
    {
        var width = 0;
        var height = 0;
        var channels = 0;
        using var compressed = new MemoryStream();
        // The first chunk follows the 8-byte PNG signature, which is stepped over without being
        // compared.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // In the header, byte 8 is the bit depth, byte 9 the colour type (2 is RGB, 6 is
                // RGBA) and byte 12 the interlacing.
                if (data[8] != 8 || data[12] != 0 || (data[9] != 2 && data[9] != 6))
                {
                    throw new NotSupportedException("Only 8-bit RGB and RGBA screenshots are read.");
                }

                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The picture is one zlib stream that may be cut anywhere between chunks, so the
                // pieces are joined in file order before inflating.
                compressed.Write(data);
            }

            // The 12 covers the length, type and checksum, 4 bytes each; the checksum is not
            // verified. A 13-byte header chunk at 8 leads to 33.
            at += 12 + length;
        }

        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var result = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            // Each raw row has a filter byte in front. With stride 6, row 1 has its filter at 7
            // and its data from 8, and is written from 6.
            var source = y * (stride + 1) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // Neighbours come from the finished result, so rows must go top down and bytes
                // left to right. Left means the same channel one pixel back; neighbours outside
                // the picture count as 0.
                int left = x >= channels ? result[row + x - channels] : 0;
                int up = y > 0 ? result[row - stride + x] : 0;
                int upLeft = x >= channels && y > 0 ? result[row - stride + x - channels] : 0;
                var value = raw[source + x];
                // The cast keeps the low 8 bits, as PNG filters require: 250 + 10 gives 4.
                result[row + x] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + left,
                    2 => value + up,
                    3 => value + (left + up) / 2,
                    4 => value + Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"PNG filter {filter}"),
                });
            }
        }

        return result;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and 20 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
