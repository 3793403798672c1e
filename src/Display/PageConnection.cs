using System.Net.WebSockets;
using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Logging;

namespace Engine.Display.Web;

/// <summary>
/// One open page: frames go out from a buffer of its own, one at a time; input comes in as small binary
/// messages, each checked before the game sees it. A malformed message is dropped with one log line, and too
/// many of them close the page. Only the playing page's input reaches the game; when it closes, what it held
/// down is let go.
/// </summary>
internal sealed class PageConnection
{
    /// <summary>Malformed messages a page may send before it is closed.</summary>
    public const int MaxMalformed = 10;

    // How much of an overlong message is read away before the page is closed for it.
    private const int MaxDrainedBytes = 4096;

    // How long a close the server sends may take to go out, and the page to answer it, before the connection is dropped.
    private static readonly TimeSpan CloseTime = TimeSpan.FromSeconds(2);

    private readonly WebSocket socket;
    private readonly Action<InputMessage> queueInput;
    private readonly Func<Vector2> screen;
    private readonly byte[] frame = new byte[FrameEncoder.MaxMessageBytes];
    private readonly WakeSignal ready = new();
    private readonly CancellationTokenSource closing = new();
    private readonly Vector2[] heldPointers = new Vector2[InputMessage.MaxPointerId + 1];
    private readonly HashSet<Key> heldKeys = new();
    private int frameLength;
    private int busy;
    private int held;
    private volatile bool roleChanged = true;
    private volatile bool needsFull = true;
    private volatile bool sendingFrame;
    private int malformed;

    public PageConnection(int number, PageRole role, WebSocket socket, Action<InputMessage> queueInput, Func<Vector2> screen)
    {
        Number = number;
        Role = role;
        this.socket = socket;
        this.queueInput = queueInput;
        this.screen = screen;
    }

    public int Number { get; }

    public PageRole Role { get; private set; }

    public bool NeedsFullPicture => needsFull;

    /// <summary>Malformed messages dropped so far.</summary>
    public int Malformed => malformed;

    public void Promote()
    {
        Role = PageRole.Playing;
        roleChanged = true;
        ready.Wake();
    }

    /// <summary>Hands a frame to the page unless it is still sending the last one (then it gets a full one next).</summary>
    public void TrySend(ReadOnlyMemory<byte> message, bool wasCut)
    {
        if (Interlocked.CompareExchange(ref busy, 1, 0) != 0)
        {
            needsFull = true;
            return;
        }

        message.Span.CopyTo(frame);
        frameLength = message.Length;
        needsFull = wasCut && needsFull;
        ready.Wake();
    }

    public void Close() => closing.Cancel();

    /// <summary>Sends and receives until the page or the server closes; lets go of held input at the end.</summary>
    public async Task RunAsync(CancellationToken stopping)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(stopping, closing.Token);

        // A send cut off midway aborts the socket, and a close would never reach the page: the send under way
        // at the end may finish, unless the server stops or the page does not read it within the close time.
        using var cutSends = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        var sending = SendLoopAsync(linked.Token, cutSends.Token);
        Fault? fault = null;
        try
        {
            fault = await ReceiveLoopAsync(linked.Token);
        }
        catch (Exception ex) when (ex is OperationCanceledException or WebSocketException)
        {
        }
        finally
        {
            await linked.CancelAsync();
            cutSends.CancelAfter(CloseTime);
            try
            {
                await sending;
            }
            catch (Exception ex) when (ex is OperationCanceledException or WebSocketException)
            {
            }

            // Sent with the send loop stopped: a socket takes one send at a time.
            if (fault is { } closedFor && socket.State == WebSocketState.Open)
            {
                await WithinCloseTimeAsync(token => socket.CloseOutputAsync(closedFor.Status, closedFor.Description, token));
            }

            LetGo();
        }
    }

    /// <summary>
    /// After a close the server sent, reads away what the page still sends until it answers: dropping the
    /// connection on unread input would reset it, and the page could lose the close that tells it why.
    /// </summary>
    public Task AwaitCloseAnswerAsync() =>
        socket.State != WebSocketState.CloseSent ? Task.CompletedTask : WithinCloseTimeAsync(async token =>
        {
            var buffer = new byte[InputMessage.MaxBytes];
            while ((await socket.ReceiveAsync(buffer.AsMemory(), token)).MessageType != WebSocketMessageType.Close)
            {
            }
        });

    private readonly record struct Fault(WebSocketCloseStatus Status, string Description);

    private static async Task WithinCloseTimeAsync(Func<CancellationToken, Task> closing)
    {
        using var timeout = new CancellationTokenSource(CloseTime);
        try
        {
            await closing(timeout.Token);
        }
        catch (Exception ex) when (ex is OperationCanceledException or WebSocketException)
        {
        }
    }

    // Sends take no token: a cancellable one costs every send an allocation. A send the page does not take in
    // time is cut by aborting the socket instead.
    private async Task SendLoopAsync(CancellationToken token, CancellationToken cut)
    {
        await using var wakeToStop = token.Register(ready.Wake);
        await using var abortCutSend = cut.Register(() =>
        {
            if (sendingFrame)
            {
                socket.Abort();
            }
        });
        while (true)
        {
            await ready.WaitAsync();
            if (token.IsCancellationRequested)
            {
                return;
            }

            sendingFrame = true;
            try
            {
                if (roleChanged)
                {
                    roleChanged = false;
                    var text = Role == PageRole.Playing ? "{\"role\":\"playing\"}" : "{\"role\":\"watching\"}";
                    await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);
                }

                if (Volatile.Read(ref busy) == 1 && frameLength > 0)
                {
                    await socket.SendAsync(frame.AsMemory(0, frameLength), WebSocketMessageType.Binary, true, CancellationToken.None);
                    frameLength = 0;
                    Volatile.Write(ref busy, 0);
                }
            }
            finally
            {
                sendingFrame = false;
            }
        }
    }

    /// <summary>Reads input until the page closes or the server stops (null), or the page sent what closes it.</summary>
    private async Task<Fault?> ReceiveLoopAsync(CancellationToken token)
    {
        var buffer = new byte[InputMessage.MaxBytes];
        while (socket.State == WebSocketState.Open && !token.IsCancellationRequested)
        {
            var result = await socket.ReceiveAsync(buffer.AsMemory(), token);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", token);
                return null;
            }

            if (!result.EndOfMessage)
            {
                // Too long to be input: read a little of it away, unlooked at; a flood closes the page.
                var drained = result.Count;
                while (!(await socket.ReceiveAsync(buffer.AsMemory(), token)).EndOfMessage)
                {
                    drained += buffer.Length;
                    if (drained > MaxDrainedBytes)
                    {
                        Log.Warning("Page {0} sent a message of over {1} bytes; closing it", Number, MaxDrainedBytes);
                        return new Fault(WebSocketCloseStatus.MessageTooBig, "message too big");
                    }
                }

                if (!Reject("a message longer than any input"))
                {
                    return MalformedInput;
                }

                continue;
            }

            if (result.MessageType != WebSocketMessageType.Binary)
            {
                if (!Reject("a text message"))
                {
                    return MalformedInput;
                }

                continue;
            }

            if (!InputMessage.TryParse(buffer.AsSpan(0, result.Count), screen(), out var message, out var reason))
            {
                if (!Reject(reason))
                {
                    return MalformedInput;
                }

                continue;
            }

            if (Role == PageRole.Playing)
            {
                Track(message);
                queueInput(message);
            }
        }

        return null;
    }

    private static Fault MalformedInput => new(WebSocketCloseStatus.PolicyViolation, "malformed input");

    // One log line per dropped message; past the limit false is answered, and the page is closed.
    private bool Reject(string reason)
    {
        var count = Interlocked.Increment(ref malformed);
        Log.Warning("Page {0}: dropped {1}", Number, reason);
        if (count < MaxMalformed)
        {
            return true;
        }

        Log.Warning("Page {0} sent {1} malformed messages; closing it", Number, count);
        return false;
    }

    private void Track(in InputMessage message)
    {
        switch (message.Kind)
        {
            case InputMessageKind.PointerDown or InputMessageKind.PointerMove:
                held |= 1 << message.PointerId;
                heldPointers[message.PointerId] = message.Position;
                break;
            case InputMessageKind.PointerUp:
                held &= ~(1 << message.PointerId);
                break;
            case InputMessageKind.KeyDown:
                heldKeys.Add(message.Key);
                break;
            case InputMessageKind.KeyUp:
                heldKeys.Remove(message.Key);
                break;
        }
    }

    // A page that goes away mid-swing must not leave the figurine swinging; the player's page going is the game
    // going to the background.
    private void LetGo()
    {
        if (Role == PageRole.Playing)
        {
            queueInput(new InputMessage(InputMessageKind.Background, 0, default, Key.None));
        }

        for (var id = 0; id <= InputMessage.MaxPointerId; id++)
        {
            if ((held & (1 << id)) != 0)
            {
                queueInput(new InputMessage(InputMessageKind.PointerUp, id, heldPointers[id], Key.None));
            }
        }

        foreach (var key in heldKeys)
        {
            queueInput(new InputMessage(InputMessageKind.KeyUp, 0, default, key));
        }

        held = 0;
        heldKeys.Clear();
    }
}
