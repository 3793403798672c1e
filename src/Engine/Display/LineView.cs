using Engine.Rendering;

namespace Engine.Display;

/// <summary>A line of the frame (a rope, a guide, a trail): a run of the picture's line points.</summary>
public struct LineView
{
    public int FirstPoint;
    public int PointCount;
    public int Layer;
    public float StartWidth;
    public float EndWidth;
    public Color StartColor;
    public Color EndColor;

    /// <summary>The material's look id in the picture's looks (0 without a material).</summary>
    public int Look;
}
