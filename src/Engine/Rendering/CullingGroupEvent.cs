namespace Engine.Rendering;

/// <summary>A sphere of a <see cref="CullingGroup"/> whose visibility changed this frame.</summary>
public readonly struct CullingGroupEvent
{
    public CullingGroupEvent(int index, bool wasVisible, bool isVisible)
    {
        Index = index;
        WasVisible = wasVisible;
        IsVisible = isVisible;
    }

    /// <summary>The sphere's index in the group's array.</summary>
    public int Index { get; }

    public bool WasVisible { get; }

    public bool IsVisible { get; }

    public bool HasBecomeVisible => IsVisible && !WasVisible;

    public bool HasBecomeInvisible => WasVisible && !IsVisible;
}
