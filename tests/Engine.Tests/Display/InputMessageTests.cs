/*
 * Checks how binary input messages from the page are parsed and what they do to the engine. The
 * first tests build byte arrays with the Pointer and KeyMessage helpers and pass them to
 * InputMessage.TryParse, which gives either a message or a reason for refusing. The last two take
 * valid messages further: pointer and key messages are queued on the host's input and seen after a
 * frame, while page messages are applied to the host directly.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine.Display;
using Engine.Input;

namespace Engine.Tests.Display;

public sealed class InputMessageTests
{
    /// <summary>
    /// The bounds positions are checked against. Both edges are inside: 0 and 1080 are accepted as
    /// x, 1081 is refused.
    /// </summary>
    private static readonly Vector2 Screen = new(1080f, 1920f);

    /// <summary>
    /// Covers the three pointer kinds with the lowest and highest accepted ids, 0 and 15, and with
    /// opposite corners of the screen.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f, 0f)]
    [InlineData(2, 3, 540f, 960f)]
    [InlineData(3, 15, 1080f, 1920f)]
    public void A_pointer_message_reads_as_its_kind_id_and_position(byte kind, byte id, float x, float y)
    {
        Assert.True(InputMessage.TryParse(Pointer(kind, id, x, y), Screen, out var message, out var reason), reason);
        Assert.Equal(new InputMessage((InputMessageKind)kind, id, new Vector2(x, y), Key.None), message);
    }

    [Theory]
    [InlineData(4, "Escape", Key.Escape)]
    [InlineData(5, "A", Key.A)]
    [InlineData(4, "LeftArrow", Key.LeftArrow)]
    [InlineData(4, "Alpha7", Key.Alpha7)]
    public void A_key_message_reads_as_the_engine_key_of_its_name(byte kind, string name, Key key)
    {
        Assert.True(InputMessage.TryParse(KeyMessage(kind, name), Screen, out var message, out var reason), reason);
        Assert.Equal((InputMessageKind)kind, message.Kind);
        Assert.Equal(key, message.Key);
    }

    /// <summary>
    /// Each entry is refused for a different cause. The short pointer is a valid message with the
    /// last of its ten bytes cut off, and the lying key claims nine name bytes but carries one. The
    /// names "36" and "escape" matter because Enum parsing in .NET takes numbers, and can ignore
    /// case, unless the caller rules that out.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed => new()
    {
        { "empty", [] },
        { "too long", new byte[InputMessage.MaxBytes + 1] },
        { "unknown kind", [9, 0, 0, 0] },
        { "short pointer", Pointer(1, 0, 1f, 1f)[..9] },
        { "pointer id past the limit", Pointer(1, 16, 1f, 1f) },
        { "not a number", Pointer(2, 0, float.NaN, 1f) },
        { "off the right edge", Pointer(2, 0, 1081f, 1f) },
        { "below the screen", Pointer(1, 0, 5f, -1f) },
        { "infinite", Pointer(3, 0, 5f, float.PositiveInfinity) },
        { "key length that lies", [4, 9, (byte)'A'] },
        { "key name with symbols", KeyMessage(4, "Esc;ape") },
        { "unknown key", KeyMessage(4, "Delete") },
        { "the none key", KeyMessage(4, "None") },
        { "a key by number", KeyMessage(4, "36") },
        { "a name in another case", KeyMessage(4, "escape") },
        { "a page hidden, with more bytes", [6, 0] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_message_is_refused_with_a_reason(string what, byte[] data)
    {
        Assert.False(InputMessage.TryParse(data, Screen, out _, out var reason), what);
        Assert.NotEmpty(reason);
    }

    [Fact]
    public void Queued_messages_reach_the_engine_input_at_the_next_frame()
    {
        using var host = TestSupport.TestHost.Create();
        new InputMessage(InputMessageKind.PointerDown, 2, new Vector2(100f, 200f), Key.None).QueueOn(host.Input);
        new InputMessage(InputMessageKind.KeyDown, 0, default, Key.Escape).QueueOn(host.Input);
        // Queued input shows only once a frame has run. The pointer is then held under its own id,
        // 2, and Escape reads as the back button.
        host.RunFrame();

        Assert.True(host.Input.TryGetHeldPointer(out var pointer));
        Assert.Equal((2, new Vector2(100f, 200f)), (pointer.Id, pointer.Position));
        Assert.True(host.Input.BackPressed);
    }

    [Fact]
    public void A_page_hidden_sends_the_game_to_the_background_and_shown_again_brings_it_back()
    {
        using var host = TestSupport.TestHost.Create();
        var pauses = new List<bool>();
        // Records each change of the paused state, so the last assertion also proves that hiding
        // and showing raise the event once each. No frame is run here: ApplyTo takes effect at
        // once.
        host.Application.PauseChanged += pauses.Add;

        Assert.True(InputMessage.TryParse([6], Screen, out var hidden, out _));
        hidden.ApplyTo(host);
        Assert.Equal((false, true), (host.Application.IsFocused, host.Application.IsPaused));

        Assert.True(InputMessage.TryParse([7], Screen, out var shown, out _));
        shown.ApplyTo(host);
        Assert.Equal((true, false), (host.Application.IsFocused, host.Application.IsPaused));
        Assert.Equal(new[] { true, false }, pauses);
    }

    /// <summary>
    /// Lays out ten bytes: kind, id, then x at offset 2 and y at offset 6 as little-endian floats.
    /// Values are not checked, so that tests can send NaN or positions off the screen.
    /// </summary>
    private static byte[] Pointer(byte kind, byte id, float x, float y)
    {
        var data = new byte[10];
        data[0] = kind;
        data[1] = id;
        BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(2), x);
        BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(6), y);
        return data;
    }

    /// <summary>
    /// Lays out the kind, a length byte and the name in ASCII. One character is one byte here, so
    /// name.Length is also the byte count; a name must stay under 256 characters for the cast to
    /// hold.
    /// </summary>
    private static byte[] KeyMessage(byte kind, string name) =>
        [kind, (byte)name.Length, .. System.Text.Encoding.ASCII.GetBytes(name)];
}
