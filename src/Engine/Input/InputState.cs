using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Pointers and keys as seen this frame. The host, a test or an autopilot queues raw events at any time; they
/// take effect together at the frame's input phase, so every component of a frame sees the same input.
/// </summary>
public sealed class InputState
{
    private readonly List<InputEvent> queued = new();
    private readonly List<Pointer> pointers = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();

    /// <summary>Raised at the input phase for each pointer change, in the order they were queued.</summary>
    public event Action<Pointer>? PointerChanged;

    /// <summary>Raised at the input phase when a key goes down.</summary>
    public event Action<Key>? KeyPressed;

    public IReadOnlyList<Pointer> Pointers => pointers;

    /// <summary>Pointers that are down (began or held) this frame.</summary>
    public int PointerCount
    {
        get
        {
            var count = 0;
            foreach (var pointer in pointers)
            {
                if (pointer.Phase != PointerPhase.Ended)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public void QueuePointerDown(int id, Vector2 position) => queued.Add(new InputEvent(InputEventKind.PointerDown, id, position, Key.None));

    public void QueuePointerMove(int id, Vector2 position) => queued.Add(new InputEvent(InputEventKind.PointerMove, id, position, Key.None));

    public void QueuePointerUp(int id, Vector2 position) => queued.Add(new InputEvent(InputEventKind.PointerUp, id, position, Key.None));

    public void QueueKeyDown(Key key) => queued.Add(new InputEvent(InputEventKind.KeyDown, 0, default, key));

    public void QueueKeyUp(Key key) => queued.Add(new InputEvent(InputEventKind.KeyUp, 0, default, key));

    /// <summary>Queues a key going down and, a frame later, up again.</summary>
    public void QueueKeyTap(Key key)
    {
        QueueKeyDown(key);
        pendingTaps.Add(key);
    }

    /// <summary>The first pointer that is down, if any.</summary>
    public bool TryGetHeldPointer(out Pointer pointer)
    {
        foreach (var candidate in pointers)
        {
            if (candidate.Phase != PointerPhase.Ended)
            {
                pointer = candidate;
                return true;
            }
        }

        pointer = default;
        return false;
    }

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKeyUp(Key key) => released.Contains(key);

    /// <summary>The device's back key (Escape) went down this frame.</summary>
    public bool BackPressed => pressed.Contains(Key.Escape);

    /// <summary>A key went down or a pointer (a touch or the mouse button) began this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            if (pressed.Count > 0)
            {
                return true;
            }

            foreach (var pointer in pointers)
            {
                if (pointer.Phase == PointerPhase.Began)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private readonly List<Key> pendingTaps = new();
    private readonly List<Key> tapsToRelease = new();

    internal void BeginFrame()
    {
        // What went up last frame is gone; what went down is now held.
        pointers.RemoveAll(static p => p.Phase == PointerPhase.Ended);
        for (var i = 0; i < pointers.Count; i++)
        {
            pointers[i] = pointers[i] with { Phase = PointerPhase.Held };
        }

        pressed.Clear();
        released.Clear();

        // A tap's key goes up before this frame's events, so a tap in the very next frame goes down again.
        foreach (var key in tapsToRelease)
        {
            Apply(new InputEvent(InputEventKind.KeyUp, 0, default, key));
        }

        tapsToRelease.Clear();
        tapsToRelease.AddRange(pendingTaps);
        pendingTaps.Clear();

        foreach (var e in queued)
        {
            Apply(e);
        }

        queued.Clear();
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                var down = new Pointer(e.PointerId, e.Position, PointerPhase.Began, e.Position);
                ReplacePointer(down);
                PointerChanged?.Invoke(down);
                break;
            case InputEventKind.PointerMove:
            case InputEventKind.PointerUp:
                var index = IndexOf(e.PointerId, includeEnded: false);
                if (index < 0)
                {
                    break;
                }

                var moved = pointers[index] with
                {
                    Position = e.Position,
                    Phase = e.Kind == InputEventKind.PointerUp ? PointerPhase.Ended : pointers[index].Phase,
                };
                pointers[index] = moved;
                PointerChanged?.Invoke(moved);
                break;
            case InputEventKind.KeyDown:
                if (held.Add(e.Key))
                {
                    pressed.Add(e.Key);
                    KeyPressed?.Invoke(e.Key);
                }

                break;
            case InputEventKind.KeyUp:
                if (held.Remove(e.Key))
                {
                    released.Add(e.Key);
                }

                break;
        }
    }

    private void ReplacePointer(Pointer pointer)
    {
        var index = IndexOf(pointer.Id, includeEnded: true);
        if (index >= 0)
        {
            pointers[index] = pointer;
        }
        else
        {
            pointers.Add(pointer);
        }
    }

    // A plain loop: a capturing lambda would allocate on every pointer event.
    private int IndexOf(int pointerId, bool includeEnded)
    {
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == pointerId && (includeEnded || pointers[i].Phase != PointerPhase.Ended))
            {
                return i;
            }
        }

        return -1;
    }
}
