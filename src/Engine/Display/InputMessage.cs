using System.Buffers.Binary;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Display;

/// <summary>
/// One input message from a page, checked before it reaches the game. A pointer message is ten bytes: the kind,
/// the pointer id (0 to <see cref="MaxPointerId"/>), then x and y as little-endian floats in screen pixels from
/// the bottom-left, inside the screen. A key message is the kind, the name's length, then the engine key's
/// name in ASCII ("Escape", "A", "LeftArrow"). A page hidden or shown again sends the one byte of its kind.
/// </summary>
public readonly record struct InputMessage(InputMessageKind Kind, int PointerId, Vector2 Position, Key Key)
{
    /// <summary>The longest message a page sends; anything longer is refused unread.</summary>
    public const int MaxBytes = 32;

    public const int MaxPointerId = 15;

    private const int PointerBytes = 10;
    private const int MaxKeyNameLength = 16;

    private static readonly Dictionary<string, Key>.AlternateLookup<ReadOnlySpan<char>> KeysByName = BuildKeyNames();

    /// <summary>Reads a message; false with the reason when it is malformed.</summary>
    public static bool TryParse(ReadOnlySpan<byte> data, Vector2 screen, out InputMessage message, out string reason)
    {
        message = default;
        reason = "";
        if (data.Length == 0 || data.Length > MaxBytes)
        {
            reason = $"a message of {data.Length} bytes";
            return false;
        }

        var kind = (InputMessageKind)data[0];
        switch (kind)
        {
            case InputMessageKind.PointerDown or InputMessageKind.PointerMove or InputMessageKind.PointerUp:
                return TryPointer(kind, data, screen, out message, out reason);
            case InputMessageKind.KeyDown or InputMessageKind.KeyUp:
                return TryKey(kind, data, out message, out reason);
            case InputMessageKind.Background or InputMessageKind.Foreground when data.Length == 1:
                message = new InputMessage(kind, 0, default, Key.None);
                return true;
            default:
                reason = $"an unknown kind {data[0]}";
                return false;
        }
    }

    /// <summary>Hands the message to the game: input is queued, a page hidden or shown again loses or gives focus and pauses or resumes.</summary>
    public void ApplyTo(GameHost host)
    {
        if (Kind is InputMessageKind.Background or InputMessageKind.Foreground)
        {
            var foreground = Kind == InputMessageKind.Foreground;
            host.Application.SetFocus(foreground);
            host.Application.SetPaused(!foreground);
            return;
        }

        QueueOn(host.Input);
    }

    /// <summary>Queues the message as the engine's input.</summary>
    public void QueueOn(InputState input)
    {
        switch (Kind)
        {
            case InputMessageKind.PointerDown:
                input.QueuePointerDown(PointerId, Position);
                break;
            case InputMessageKind.PointerMove:
                input.QueuePointerMove(PointerId, Position);
                break;
            case InputMessageKind.PointerUp:
                input.QueuePointerUp(PointerId, Position);
                break;
            case InputMessageKind.KeyDown:
                input.QueueKeyDown(Key);
                break;
            case InputMessageKind.KeyUp:
                input.QueueKeyUp(Key);
                break;
        }
    }

    private static bool TryPointer(InputMessageKind kind, ReadOnlySpan<byte> data, Vector2 screen, out InputMessage message, out string reason)
    {
        message = default;
        if (data.Length != PointerBytes)
        {
            reason = $"a pointer message of {data.Length} bytes";
            return false;
        }

        int id = data[1];
        var x = BinaryPrimitives.ReadSingleLittleEndian(data[2..]);
        var y = BinaryPrimitives.ReadSingleLittleEndian(data[6..]);
        if (id > MaxPointerId)
        {
            reason = $"pointer id {id}";
            return false;
        }

        // NaN fails every comparison, so it is refused here too.
        if (!(x >= 0f && x <= screen.X && y >= 0f && y <= screen.Y))
        {
            reason = $"a pointer at ({x}, {y}), off the screen";
            return false;
        }

        message = new InputMessage(kind, id, new Vector2(x, y), Key.None);
        reason = "";
        return true;
    }

    private static bool TryKey(InputMessageKind kind, ReadOnlySpan<byte> data, out InputMessage message, out string reason)
    {
        message = default;
        if (data.Length < 3 || data[1] != data.Length - 2 || data[1] > MaxKeyNameLength)
        {
            reason = $"a key message of {data.Length} bytes";
            return false;
        }

        Span<char> name = stackalloc char[MaxKeyNameLength];
        var length = data[1];
        for (var i = 0; i < length; i++)
        {
            var c = data[2 + i];
            if (!char.IsAsciiLetterOrDigit((char)c))
            {
                reason = "a key name that is not plain letters and digits";
                return false;
            }

            name[i] = (char)c;
        }

        if (!KeysByName.TryGetValue(name[..length], out var key) || key == Key.None)
        {
            reason = "an unknown key";
            return false;
        }

        message = new InputMessage(kind, 0, default, key);
        reason = "";
        return true;
    }

    private static Dictionary<string, Key>.AlternateLookup<ReadOnlySpan<char>> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var key in Enum.GetValues<Key>())
        {
            names[key.ToString()] = key;
        }

        return names.GetAlternateLookup<ReadOnlySpan<char>>();
    }
}
