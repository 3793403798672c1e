namespace AndroidSide.Bridge;

/// <summary>What became of an <see cref="AndroidMessage"/>.</summary>
public enum MessageOutcome
{
    /// <summary>Queued; the frame has not reached its delivery point yet.</summary>
    Waiting,

    /// <summary>At least one component's method took it.</summary>
    Delivered,

    /// <summary>Dropped: the object or method name was missing.</summary>
    Malformed,

    /// <summary>Dropped: no active scene object has that name.</summary>
    NoObject,

    /// <summary>Dropped: no component of the object has such a method.</summary>
    NoMethod,

    /// <summary>A receiving method threw; the others still ran.</summary>
    Failed,
}
