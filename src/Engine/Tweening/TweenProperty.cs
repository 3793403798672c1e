namespace Engine.Tweening;

// Which value of its target a vector tween drives.
internal enum TweenProperty
{
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    LocalScale,

    /// <summary>A value read and written through the caller's getter and setter.</summary>
    Custom,
}
