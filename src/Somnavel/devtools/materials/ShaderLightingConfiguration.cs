using Engine.Assets;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>The fast and the accurate lighting shader of the level's materials, which the debug console switches between.</summary>
public sealed class ShaderLightingConfiguration : ConfigAsset
{
    public const string ContentName = "Default Shader Lighting Config";

    public LightingShader fastLighting;
    public LightingShader accurateLighting;

    /// <summary>
    /// Puts <paramref name="chosen"/> (this configuration's fast or accurate shader) on every loaded material
    /// drawn with either of them; other materials are left alone. Answers how many were switched.
    /// </summary>
    public int UseOnLoadedMaterials(LightingShader chosen)
    {
        var switched = 0;
        foreach (var material in Content.LoadedOfType<Material>())
        {
            if (fastLighting.IsUsedBy(material) || accurateLighting.IsUsedBy(material))
            {
                chosen.ApplyTo(material);
                switched++;
            }
        }

        return switched;
    }
}
