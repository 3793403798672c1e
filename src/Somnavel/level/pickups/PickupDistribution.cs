using Engine.Assets;
using Engine.Randomness;

namespace Brumlow.Somnavel;

/// <summary>
/// Spreads a level's gem pickups over its gem placeholders: the budget goes in the theme's shares to the stretches
/// before each of the first three eyes, a random count per placeholder, topped up from the back. Made for one
/// calculation.
/// </summary>
public sealed class PickupDistribution
{
    /// <summary>The stretches the budget is shared over: up to the first eye, then to the second and third.</summary>
    public const int Sections = 3;

    private const int GemsPerPickup = 10;

    private readonly LevelSprintContainer container;
    private readonly float[] distribution;
    private readonly int total;
    private readonly int gemsPerCluster;
    private readonly Func<float, float, float> range;
    private int budget;

    /// <param name="range">A uniform float between both bounds, both included; the engine's random when null.</param>
    public PickupDistribution(LevelSprintContainer container, GameProgressData progressData, Func<float, float, float>? range = null)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(progressData);
        var gems = Content.Load<GemData>(progressData.Theme.GetGemData()) ?? new GemData();
        this.container = container;
        distribution = gems.gemDistribution;
        total = budget = gems.maxGemsPerSession / GemsPerPickup;
        gemsPerCluster = gems.maxGemsPerCluster;
        this.range = range ?? GameRandom.Range;
    }

    /// <summary>
    /// One cluster size per gem placeholder beyond <paramref name="positionZ"/>, in z order; empty when the level has
    /// fewer than three eyes.
    /// </summary>
    public Queue<int> Calculate(float positionZ)
    {
        var placeholders = container.SceneObject.GetComponentsInChildren<PickupBlueprint>();
        var gems = ZOrdered(placeholders, AbstractPickup.Types.GEM).Where(z => z > positionZ).ToList();
        var eyes = ZOrdered(placeholders, AbstractPickup.Types.EYE).ToList();
        var counts = new List<int>();
        if (eyes.Count < Sections)
        {
            return new Queue<int>();
        }

        var start = 0f;
        for (var section = 0; section < Sections; section++)
        {
            var end = eyes[section];
            var from = start;
            Share(gems.Count(z => z > from && z < end), distribution[section] * total, counts);
            start = end;
        }

        TopUp(counts);
        return new Queue<int>(counts);
    }

    private static IEnumerable<float> ZOrdered(List<PickupBlueprint> placeholders, AbstractPickup.Types type) =>
        placeholders.Where(p => p.type == type).Select(p => p.Transform.Position.Z).OrderBy(z => z);

    // A random count per placeholder, then what the section has left goes to its last placeholders.
    private void Share(int placeholders, float share, List<int> counts)
    {
        var first = counts.Count;
        for (var j = 0; j < placeholders; j++)
        {
            var drawn = range(0f, 2f * share / (placeholders - j));
            var count = (int)Math.Round(Math.Min(drawn, Math.Min(MathF.Floor(share), gemsPerCluster)), MidpointRounding.ToEven);
            counts.Add(count);
            budget -= count;
            share -= count;
        }

        for (var k = first + placeholders - 1; k >= first && share >= 1f; k--)
        {
            var add = Math.Min((int)MathF.Floor(share), gemsPerCluster - counts[k]);
            if (add > 0)
            {
                counts[k] += add;
                budget -= add;
                share -= add;
            }
        }
    }

    // The rest of the level's budget goes to its last placeholders.
    private void TopUp(List<int> counts)
    {
        for (var index = counts.Count - 1; index >= 0 && budget > 0; index--)
        {
            var add = Math.Min(budget, gemsPerCluster - counts[index]);
            if (add > 0)
            {
                counts[index] += add;
                budget -= add;
            }
        }
    }
}
