using Engine.Assets;

namespace Engine.Tests.Assets;

/// <summary>Every configuration asset type of the engine is read by generated code, not by reflection set up at start.</summary>
public sealed class EngineJsonContextTests
{
    [Fact]
    public void EveryConfigAssetType_IsInTheEngineContext()
    {
        var missing = typeof(ConfigAsset).Assembly.GetTypes()
            .Where(type => typeof(ConfigAsset).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters)
            .Where(type => EngineJsonContext.Default.GetTypeInfo(type) is null)
            .Select(type => type.FullName)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(missing.Count == 0, $"Add [JsonSerializable(typeof(...))] to EngineJsonContext for: {string.Join(", ", missing)}");
    }
}
