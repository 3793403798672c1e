using Brumlow.Somnavel;
using Engine.Assets;
using Engine.Hosting;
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

    // The game's context reaches the engine's material through the figurines' looks, and code generated here
    // can't see the material's authored tables: read so, every theme's tint and the world's bend were lost.
    [Theory]
    [InlineData("World Clown", 1f, 0.86f, 0.72f)]
    [InlineData("World Pickups", 1f, 1f, 1f)]
    public void AMaterialReadThroughTheGamesContext_KeepsItsAuthoredColoursAndFloats(string name, float r, float g, float b)
    {
        var assets = new ConfigAssets(new GameHostOptions().ContentRoot);
        assets.UseTypeInfo(ContentJsonContext.Default);

        var material = assets.Load<Material>(name)!;

        Assert.Equal(new Color(r, g, b, 1f), material.GetColor("_Color"));
        Assert.True(material.HasProperty("_CurvatureAmount"), "the material lost its floats");
    }
}
