using Engine.DebugGui;
using Engine.Rendering;

namespace Engine.Display;

// The materials' looks (their lighting and bend) and the debug GUI's widgets.
public sealed partial class FramePictureBuilder
{
    /// <summary>Materials beyond this many are drawn with the plain look.</summary>
    public const int MaxLooks = 255;

    /// <summary>The shader of materials that light up what lies behind them in their own colour.</summary>
    public const string AdditiveShader = "Additive";

    private static readonly int CurvatureAmountId = Material.PropertyToId("_CurvatureAmount");
    private static readonly int CurvatureOriginId = Material.PropertyToId("_CurvatureOrigin");

    private readonly Dictionary<Material, int> lookIds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Material> lookMaterials = new();

    // A material keeps its look id for as long as the builder lives; the table is sent whole every frame.
    private int LookIdOf(Material material)
    {
        if (!lookIds.TryGetValue(material, out var id))
        {
            if (lookMaterials.Count + 1 >= MaxLooks)
            {
                return 0;
            }

            lookMaterials.Add(material);
            id = lookMaterials.Count;
            lookIds.Add(material, id);
        }

        return id;
    }

    private void BuildLooks()
    {
        picture.looks.Add() = new LookView { Lighting = ShaderLighting.Accurate };
        for (var i = 0; i < lookMaterials.Count; i++)
        {
            var material = lookMaterials[i];
            picture.looks.Add() = new LookView
            {
                Lighting = material.Lighting,
                Additive = material.Shader == AdditiveShader,
                CurvatureAmount = material.GetFloat(CurvatureAmountId),
                CurvatureOrigin = material.GetFloat(CurvatureOriginId),
            };
        }
    }

    private void BuildGui()
    {
        var widgets = DebugGuiSystem.Of(host).Widgets;
        for (var i = 0; i < widgets.Count; i++)
        {
            picture.gui.Add(widgets[i]);
        }
    }
}
