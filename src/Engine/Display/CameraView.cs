using System.Numerics;
using Engine.Rendering;

namespace Engine.Display;

/// <summary>One camera of the frame, as the display draws from it.</summary>
public struct CameraView
{
    public Vector3 Position;
    public Quaternion Rotation;
    public float FieldOfView;
    public float Near;
    public float Far;
    public bool Orthographic;
    public float OrthographicSize;
    public Color Background;
    public int CullingMask;
}
