using System.Text.Json.Serialization;

namespace Engine.Rendering;

/// <summary>
/// A shader together with the lighting it draws with: what a material is switched between. Authored as
/// <c>{"shader":"Curved World","lighting":"Fast"}</c>.
/// </summary>
public readonly record struct LightingShader(
    [property: JsonPropertyName("shader")] string Shader,
    [property: JsonPropertyName("lighting")] ShaderLighting Lighting)
{
    /// <summary>Whether the material draws with this shader and this lighting.</summary>
    public bool IsUsedBy(Material material) => material.Shader == Shader && material.Lighting == Lighting;

    /// <summary>Makes the material draw with this shader and this lighting.</summary>
    public void ApplyTo(Material material)
    {
        material.Shader = Shader;
        material.Lighting = Lighting;
    }

    public override string ToString() => $"{Shader} ({Lighting})";
}
