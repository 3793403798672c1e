using System.Text;

namespace Engine.Storage;

/// <summary>
/// A text stored from UTF-8, with its digest when verified, in buffers its key keeps and fills again at every
/// set: a record saved whole in the middle of play (a revive's reward) then makes no string of its text. The
/// strings are made only when read.
/// </summary>
internal sealed class KeptText
{
    private readonly char[] digest = new char[64];
    private byte[] utf8 = new byte[256];
    private int length;
    private bool hasDigest;
    private string? text;
    private string? digestText;

    public ReadOnlySpan<byte> Utf8 => utf8.AsSpan(0, length);

    public bool HasDigest => hasDigest;

    /// <summary>The digest in upper-case hexadecimal, as <see cref="Convert.ToHexString(byte[])"/> writes it.</summary>
    public ReadOnlySpan<char> DigestChars => digest;

    public string Text => text ??= Encoding.UTF8.GetString(Utf8);

    public string? Digest => hasDigest ? digestText ??= new string(digest) : null;

    /// <summary>Takes a new text, without a digest until one is given.</summary>
    public KeptText Set(ReadOnlySpan<byte> value)
    {
        if (value.Length > utf8.Length)
        {
            utf8 = new byte[Math.Max(value.Length, utf8.Length * 2)];
        }

        value.CopyTo(utf8);
        length = value.Length;
        (text, hasDigest, digestText) = (null, false, null);
        return this;
    }

    /// <summary>Grows the text's buffer to hold <paramref name="room"/> bytes, keeping the text it holds.</summary>
    public void MakeRoom(int room)
    {
        if (room > utf8.Length)
        {
            Array.Resize(ref utf8, room);
        }
    }

    public void SetDigest(ReadOnlySpan<byte> hash)
    {
        if (!Convert.TryToHexString(hash, digest, out var written) || written != digest.Length)
        {
            throw new ArgumentException("A digest is 32 bytes.", nameof(hash));
        }

        (hasDigest, digestText) = (true, null);
    }
}
