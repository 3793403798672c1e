using Engine.Rendering;

namespace Engine.Display;

/// <summary>
/// How a material asks the page to draw with it: per-vertex or per-pixel light, or unlit and added to what lies
/// behind, and the curved world's bend (a lift of <see cref="CurvatureAmount"/> per square unit ahead of the world
/// z <see cref="CurvatureOrigin"/>).
/// Look 0 is the plain one of meshes without a material.
/// </summary>
public struct LookView
{
    public ShaderLighting Lighting;

    /// <summary>Drawn in its own colour, unlit, and added to what lies behind it: a glow or a beam of light.</summary>
    public bool Additive;
    public float CurvatureAmount;
    public float CurvatureOrigin;
}
