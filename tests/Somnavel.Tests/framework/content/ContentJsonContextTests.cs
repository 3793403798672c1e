using Brumlow.Somnavel;
using Engine.Assets;
using Engine.Rendering;

namespace Somnavel.Tests.Framework.Content;

/// <summary>Every configuration asset type of the game is read by generated code, not by reflection set up at start.</summary>
public sealed class ContentJsonContextTests
{
    [Fact]
    public void EveryConfigAssetType_IsInTheContentContext()
    {
        var missing = typeof(SomnavelGame).Assembly.GetTypes()
            .Where(type => typeof(ConfigAsset).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters)
            .Where(type => ContentJsonContext.Default.GetTypeInfo(type) is null)
            .Select(type => type.FullName)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(missing.Count == 0, $"Add [JsonSerializable(typeof(...))] to ContentJsonContext for: {string.Join(", ", missing)}");
    }

    [Fact]
    public void AMaterialABlueprintNames_IsReadWithItsColours_ThroughTheGamesContext()
    {
        // The game's context describes materials too (its blueprints name them), but not the fields they are
        // authored in: read through it, every boss's eyes came out colourless.
        using var test = new TestSupport.GameTestHost();
        test.Host.Assets.UseTypeInfo(ContentJsonContext.Default);

        var blueprint = test.Host.Assets.Load<BossBlueprint>("Boss Kraken")!;

        Assert.Equal(new Color(1f, 0.85f, 0.2f, 0.65f), blueprint.eyeMaterial!.GetColor("_Color"));
        Assert.Equal(new Color(1f, 0.85f, 0.2f, 1f), blueprint.headMaterial!.GetColor("_EmissionColor"));
        Assert.Equal(1f, blueprint.headMaterial.GetFloat("_EmissionStrength"));
    }
}
