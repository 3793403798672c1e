using System.Numerics;
using Engine.Rendering;

namespace Engine.Display;

/// <summary>A particle of the frame, drawn as a point sprite with its system's look (bent as its material asks).</summary>
public struct PointView
{
    public Vector3 Position;
    public float Size;
    public Color Color;
    public int Layer;
    public int Look;
}
