using Brumlow.Somnavel;
using Engine.Assets;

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
}
