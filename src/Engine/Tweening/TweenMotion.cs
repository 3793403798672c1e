namespace Engine.Tweening;

// How a vector tween moves its value.
internal enum TweenMotion
{
    /// <summary>From the value at the start to a target, along the ease.</summary>
    To,

    /// <summary>Out by the punch vector and back, swinging past the start less each time, ending on it.</summary>
    Punch,

    /// <summary>Random jolts within the strength around the start, ending on it.</summary>
    Shake,
}
