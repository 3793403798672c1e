using Engine.Assets;
using Engine.Randomness;

namespace Brumlow.Somnavel;

/// <summary>
/// Spreads a level's gem pickups over its gem placeholders: the budget goes in the theme's shares to the stretches
/// before each of the first three eyes, a random count per placeholder, topped up from the back. Kept by its
/// generator: a calculation works in lists kept from the last one, so a level built in play allocates nothing.
/// </summary>
public sealed class PickupDistribution
{
    /// <summary>The stretches the budget is shared over: up to the first eye, then to the second and third.</summary>
    public const int Sections = 3;

    private const int GemsPerPickup = 10;

    // Room for more placeholders than a level holds (a few dozen), so a first calculation made in play grows nothing.
    private const int PlaceholdersReserved = 64;

    private readonly Func<float, float, float> range;
    private readonly List<PickupBlueprint> placeholders = new(PlaceholdersReserved);
    private readonly List<float> gems = new(PlaceholdersReserved);
    private readonly List<float> eyes = new(PlaceholdersReserved);
    private readonly List<int> counts = new(PlaceholdersReserved);
    private readonly Queue<int> clusters = new(PlaceholdersReserved);

    // A sort by a comparison of its own: the plain sort makes the runtime's sorter of floats at its first use, in play.
    private readonly Comparison<float> ascending = (a, b) => a.CompareTo(b);
    private float[] distribution = [];
    private int total;
    private int gemsPerCluster;
    private int budget;

    /// <param name="range">A uniform float between both bounds, both included; the engine's random when null.</param>
    public PickupDistribution(Func<float, float, float>? range = null)
    {
        this.range = range ?? GameRandom.Range;
    }

    /// <summary>Loads the theme's gem data at the level's build, for a calculation to be made in play.</summary>
    public void Prepare(GameProgressData progressData)
    {
        ArgumentNullException.ThrowIfNull(progressData);
        ReadGemData(progressData);
    }

    /// <summary>
    /// One cluster size per gem placeholder of <paramref name="container"/> beyond <paramref name="positionZ"/>, in
    /// z order; empty when the level has fewer than three eyes. The queue is this distribution's own, filled again
    /// at its next calculation.
    /// </summary>
    public Queue<int> Calculate(LevelSprintContainer container, GameProgressData progressData, float positionZ)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(progressData);
        ReadGemData(progressData);
        container.SceneObject.GetComponentsInChildren(placeholders);
        CollectZ(AbstractPickup.Types.GEM, gems);
        CollectZ(AbstractPickup.Types.EYE, eyes);
        counts.Clear();
        clusters.Clear();
        if (eyes.Count < Sections)
        {
            return clusters;
        }

        eyes.Sort(ascending);
        var start = 0f;
        for (var section = 0; section < Sections; section++)
        {
            var end = eyes[section];
            Share(CountGemsBetween(start, end, positionZ), distribution[section] * total);
            start = end;
        }

        TopUp();
        foreach (var count in counts)
        {
            clusters.Enqueue(count);
        }

        return clusters;
    }

    private void ReadGemData(GameProgressData progressData)
    {
        var data = Content.Load<GemData>(progressData.Theme.GetGemData()) ?? new GemData();
        distribution = data.gemDistribution;
        total = budget = data.maxGemsPerSession / GemsPerPickup;
        gemsPerCluster = data.maxGemsPerCluster;
    }

    private void CollectZ(AbstractPickup.Types type, List<float> into)
    {
        into.Clear();
        foreach (var placeholder in placeholders)
        {
            if (placeholder.type == type)
            {
                into.Add(placeholder.Transform.Position.Z);
            }
        }
    }

    // Gems beyond the position the level is placed from, strictly between both bounds.
    private int CountGemsBetween(float from, float to, float beyond)
    {
        var count = 0;
        foreach (var z in gems)
        {
            if (z > beyond && z > from && z < to)
            {
                count++;
            }
        }

        return count;
    }

    // A random count per placeholder, then what the section has left goes to its last placeholders.
    private void Share(int placeholderCount, float share)
    {
        var first = counts.Count;
        for (var j = 0; j < placeholderCount; j++)
        {
            var drawn = range(0f, 2f * share / (placeholderCount - j));
            var count = (int)Math.Round(Math.Min(drawn, Math.Min(MathF.Floor(share), gemsPerCluster)), MidpointRounding.ToEven);
            counts.Add(count);
            budget -= count;
            share -= count;
        }

        for (var k = first + placeholderCount - 1; k >= first && share >= 1f; k--)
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
    private void TopUp()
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
