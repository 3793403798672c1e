/*
 * Builds the tab that switches shader keywords, lighting shaders and the visibility of renderers
 * and particles. BuildMaterials assembles the rows. The precision rows call SelectPrecision, which
 * changes global shader keywords, while the lighting rows call UseLighting, which works through
 * the configuration asset on materials already loaded.
 */
using Brumlow.Debugging;
using Engine.Assets;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

public sealed partial class GameDebugCentral
{
    private const string DebugColorsKeyword = "DEBUG_COLORS";

    /// <summary>
    /// Paired by index with precisionNames, so both arrays need the same order and length: "Medium"
    /// at index 1 enables HALF_PRECISION.
    /// </summary>
    private static readonly string[] precisionKeywords = { "FIXED_PRECISION", "HALF_PRECISION", "FLOAT_PRECISION" };
    private static readonly string[] precisionNames = { "Low", "Medium", "High" };
    private static readonly string[] rendererLayers = { "Level", "Boss", "Figurine", "Decoration", "Shatter", "Ground" };

    private static CommandGroup BuildMaterials()
    {
        var precisions = new ICommand[precisionKeywords.Length];
        for (var i = 0; i < precisions.Length; i++)
        {
            // A copy for each pass: a lambda capturing i itself would see 3 once the loop is over,
            // which is past the end of the array.
            var chosen = precisionKeywords[i];
            precisions[i] = new DynamicCommand(precisionNames[i], () => SelectPrecision(chosen));
        }

        var group = new CommandGroup("MTR")
        {
            new SetMaterialGPUInstancing(toggled: false),
            new CommandSubGroup("Shader Precision").WithCommands(precisions).WithSelectedIndex(2),
            new DynamicToggleCommand("Shader Debug Colors", Graphics.IsGlobalKeywordEnabled(DebugColorsKeyword),
                () => Graphics.EnableGlobalKeyword(DebugColorsKeyword), () => Graphics.DisableGlobalKeyword(DebugColorsKeyword)),
            BuildShaderLighting(),
        };
        foreach (var layer in rendererLayers)
        {
            group.Add(new ToggleRendererByLayerCommand(layer));
        }

        group.Add(new ToggleParticlesVisibilityCommand());
        return group;
    }

    // The configuration is loaded once here; without it the row still shows and switches nothing.
    private static CommandSubGroup BuildShaderLighting()
    {
        var configuration = Content.Exists(ShaderLightingConfiguration.ContentName)
            ? Content.Load<ShaderLightingConfiguration>(ShaderLightingConfiguration.ContentName)
            : null;
        return new CommandSubGroup("Shader Lighting Quality").WithCommands(
        [
            new DynamicCommand("Fast", () => UseLighting(configuration, configuration?.fastLighting)),
            new DynamicCommand("Accurate", () => UseLighting(configuration, configuration?.accurateLighting)),
        ]).WithSelectedIndex(1);
    }

    private static void UseLighting(ShaderLightingConfiguration? configuration, LightingShader? chosen)
    {
        // A missing asset makes both arguments null, since the rows read the shader through the
        // configuration, and the choice then ends here.
        if (configuration is null || chosen is not { } shader)
        {
            return;
        }

        configuration.UseOnLoadedMaterials(shader);
        SceneObject.FindObjectOfType<Bender>()?.ForceUpdateMaterials();
    }

    private static void SelectPrecision(string keyword)
    {
        // Switching the others off as well leaves one precision keyword on: for HALF_PRECISION,
        // the FIXED and FLOAT keywords are disabled.
        foreach (var other in precisionKeywords)
        {
            if (other == keyword)
            {
                Graphics.EnableGlobalKeyword(other);
            }
            else
            {
                Graphics.DisableGlobalKeyword(other);
            }
        }
    }
}
