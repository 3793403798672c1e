using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>A theme's gem budget per level and how it is spread before each of the first three eyes.</summary>
public sealed class GemData : ConfigAsset
{
    /// <summary>The level's budget in gems; a gem pickup is worth 10.</summary>
    public int maxGemsPerSession = 80;

    /// <summary>Most pickups in one cluster.</summary>
    public int maxGemsPerCluster = 3;

    /// <summary>Shares of the budget before the first eye, between the first and second, and the second and third.</summary>
    public float[] gemDistribution = { 0.15f, 0.35f, 0.5f };

    public override void OnLoaded()
    {
        if (gemDistribution.Length != PickupDistribution.Sections)
        {
            throw new InvalidOperationException($"{AssetName} has {gemDistribution.Length} gem shares; it needs {PickupDistribution.Sections}");
        }
    }
}
