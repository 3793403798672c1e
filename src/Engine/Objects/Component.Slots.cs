namespace Engine.Objects;

// Where this component sits in the engine's handler lists (-1: not listed).
public abstract partial class Component
{
    private int updateSlot = -1;
    private int lateSlot = -1;
    private int fixedSlot = -1;

    internal FrameHandlers Handlers { get; set; }

    internal int GetSlot(FrameHandlers kind) => kind switch
    {
        FrameHandlers.Update => updateSlot,
        FrameHandlers.LateUpdate => lateSlot,
        _ => fixedSlot,
    };

    internal void SetSlot(FrameHandlers kind, int slot)
    {
        switch (kind)
        {
            case FrameHandlers.Update:
                updateSlot = slot;
                break;
            case FrameHandlers.LateUpdate:
                lateSlot = slot;
                break;
            default:
                fixedSlot = slot;
                break;
        }
    }
}

// How many of this component's routines are still running; lets a stop-all skip the scan when none are.
public abstract partial class Component
{
    internal int RoutineCount { get; set; }
}
