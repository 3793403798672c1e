namespace Engine.Frames;

/// <summary>The phases of one frame, listed in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Queued pointer and key events become this frame's input state.</summary>
    Input,

    /// <summary>Waiting asynchronous scene loads and unloads are carried out.</summary>
    SceneOperations,

    /// <summary>Zero or more fixed steps: FixedUpdate handlers, the physics step, then fixed-step routines.</summary>
    FixedSteps,

    /// <summary>Start for new components, then every Update handler.</summary>
    Update,

    /// <summary>Delayed calls that came due and routines waiting for frames, seconds, conditions or routines.</summary>
    Routines,

    LateUpdate,

    /// <summary>Tweens advance.</summary>
    Tweens,

    /// <summary>Routines waiting for the end of the frame.</summary>
    EndOfFrame,

    /// <summary>Deferred destroys are carried out.</summary>
    Destroys,
}
