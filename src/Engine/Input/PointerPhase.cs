namespace Engine.Input;

public enum PointerPhase
{
    /// <summary>Went down this frame.</summary>
    Began,

    /// <summary>Down since an earlier frame.</summary>
    Held,

    /// <summary>Went up this frame; gone next frame.</summary>
    Ended,
}
