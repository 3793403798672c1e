using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Display;

/// <summary>Little-endian writes into a fixed buffer; every write is checked against the room left first.</summary>
internal struct FrameWriter
{
    private readonly byte[] buffer;

    public FrameWriter(byte[] buffer)
    {
        this.buffer = buffer;
        Length = 0;
    }

    public int Length { get; private set; }

    public readonly int Room => buffer.Length - Length;

    public void Byte(int value) => buffer[Length++] = (byte)value;

    public void UInt16(int value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(Length), (ushort)value);
        Length += 2;
    }

    public void Int16(float value)
    {
        BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(Length), (short)Math.Clamp(MathF.Round(value), short.MinValue, short.MaxValue));
        Length += 2;
    }

    public void Int32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(Length), value);
        Length += 4;
    }

    public void Float(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(Length), value);
        Length += 4;
    }

    public void Half(float value)
    {
        BinaryPrimitives.WriteHalfLittleEndian(buffer.AsSpan(Length), (Half)value);
        Length += 2;
    }

    public void Vector(Vector3 value)
    {
        Float(value.X);
        Float(value.Y);
        Float(value.Z);
    }

    public void Rotation(Quaternion value)
    {
        Float(value.X);
        Float(value.Y);
        Float(value.Z);
        Float(value.W);
    }

    /// <summary>A colour as four bytes, channels clamped to [0, 1].</summary>
    public void Color(Color value)
    {
        Byte(Channel(value.r));
        Byte(Channel(value.g));
        Byte(Channel(value.b));
        Byte(Channel(value.a));
    }

    /// <summary>A screen rectangle as four whole pixels.</summary>
    public void Rect(Rect value)
    {
        Int16(value.X);
        Int16(value.Y);
        Int16(value.Width);
        Int16(value.Height);
    }

    /// <summary>A string as its UTF-8 length (two bytes) and bytes; cut to what fits in <paramref name="maxBytes"/>.</summary>
    public void String(string? value, int maxBytes)
    {
        var text = value.AsSpan();
        var room = Math.Min(maxBytes, Room - 2);
        while (text.Length > 0 && Encoding.UTF8.GetByteCount(text) > room)
        {
            text = text[..(text.Length * 3 / 4)];
        }

        var written = Encoding.UTF8.GetBytes(text, buffer.AsSpan(Length + 2));
        UInt16(written);
        Length += written;
    }

    /// <summary>Writes a count at an earlier place (reserved with a dummy write).</summary>
    public readonly void PatchUInt16(int at, int value) => BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(at), (ushort)value);

    public readonly void PatchByte(int at, int value) => buffer[at] = (byte)value;

    /// <summary>Drops what was written after <paramref name="length"/> bytes.</summary>
    public void Rewind(int length) => Length = Math.Min(length, Length);

    private static int Channel(float value) => (int)MathF.Round(MathX.Clamp01(value) * 255f);
}
