using System.Numerics;
using Engine.Rendering;

namespace Engine.Display;

/// <summary>A light of the frame: the way it shines, its colour and strength.</summary>
public struct LightView
{
    public Vector3 Direction;
    public Color Color;
    public float Intensity;
}
