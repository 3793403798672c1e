/*
 * Checks that the lighting choice reaches the materials it is meant for and no others. Two tests
 * drive the console's "MTR" tab in a running ConsoleGame and read Material.Lighting back through
 * Content, while the third calls ShaderLightingConfiguration directly on a bare host. Materials
 * are shared by name, so loading one again shows what the console did to it.
 */
using Brumlow.Somnavel;
using Engine.Assets;
using Engine.Objects;
using Engine.Rendering;

namespace Somnavel.Tests.Devtools;

/// <summary>The materials tab's lighting row, switching the level's curved-world materials between their two lightings.</summary>
public sealed class ShaderLightingTests
{
    private const string ThemeMaterial = "World Clown";

    [Fact]
    public void TheConsoleSetUp_PutsTheAccurateLightingOn()
    {
        // A new material is already Accurate, so the test starts from Fast; otherwise it would
        // pass even if the console set nothing.
        using var game = new ConsoleGame(beforeStart: () => Content.Load<Material>(ThemeMaterial)!.Lighting = ShaderLighting.Fast);
        game.OpenTab("MTR");

        Assert.Equal(ShaderLighting.Accurate, Content.Load<Material>(ThemeMaterial)!.Lighting);
        Assert.True(game.Gui.Find("Accurate", "Shader Lighting Quality")!.Value.Selected);
        Assert.False(game.Gui.Find("Fast", "Shader Lighting Quality")!.Value.Selected);
    }

    [Fact]
    public void FastThenAccurate_SwitchesTheRunsCurvedWorldMaterials_AndLeavesTheOthersAlone()
    {
        using var game = new ConsoleGame();
        game.StartRun();
        // The bender's lit materials; the gems' halos are additive, unlit, and stay as they are.
        var curved = SceneObject.FindObjectOfType<Bender>()!.Materials.Select(name => Content.Load<Material>(name)!).Where(m => m.Shader == "Curved World").ToArray();
        // Both sets are taken after the run has started, when the level's materials are loaded,
        // and the checks that they are not empty keep the later Assert.All calls from passing on
        // nothing.
        var others = Content.LoadedOfType<Material>().Where(m => m.Shader != "Curved World").ToArray();
        Assert.NotEmpty(curved);
        Assert.NotEmpty(others);

        game.OpenTab("MTR");
        game.Gui.Press("Fast", "Shader Lighting Quality");

        Assert.All(curved, m => Assert.Equal(("Curved World", ShaderLighting.Fast), (m.Shader, m.Lighting)));
        Assert.All(others, m => Assert.Equal(ShaderLighting.Accurate, m.Lighting));

        game.Gui.Press("Accurate", "Shader Lighting Quality");
        Assert.All(curved, m => Assert.Equal(ShaderLighting.Accurate, m.Lighting));
    }

    [Fact]
    public void TheConfiguration_SwitchesOnlyMaterialsDrawnWithOneOfItsShaders()
    {
        using var test = new TestSupport.GameTestHost();
        var configuration = Content.Load<ShaderLightingConfiguration>(ShaderLightingConfiguration.ContentName)!;
        Assert.Equal(new LightingShader("Curved World", ShaderLighting.Fast), configuration.fastLighting);
        Assert.Equal(new LightingShader("Curved World", ShaderLighting.Accurate), configuration.accurateLighting);
        test.Host.Assets.Add("Lit", new Material("Curved World"));
        test.Host.Assets.Add("Unlit", new Material("Additive"));

        // The result counts the materials switched: "Lit" uses the configured shader and counts,
        // "Additive" does not, hence 1.
        Assert.Equal(1, configuration.UseOnLoadedMaterials(configuration.fastLighting));

        Assert.Equal(ShaderLighting.Fast, Content.Load<Material>("Lit")!.Lighting);
        Assert.Equal(ShaderLighting.Accurate, Content.Load<Material>("Unlit")!.Lighting);
    }
}
