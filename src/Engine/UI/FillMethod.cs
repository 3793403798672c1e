namespace Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical,

    /// <summary>A sweep around a corner.</summary>
    Radial90,

    /// <summary>A sweep around the middle of an edge.</summary>
    Radial180,

    /// <summary>A sweep around the centre.</summary>
    Radial360,
}
