using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Pickups;

/// <summary>The default budget of 8 pickups over gem placeholders at z 5, 6 | 15 | 25 before eyes at 10, 20, 30.</summary>
public sealed class PickupDistributionTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly LevelSprintContainer container = new SceneObject("Sprints").AddComponent<LevelSprintContainer>();

    public void Dispose() => test.Dispose();

    public static TheoryData<string, float[], int[]> Draws => new()
    {
        // Nothing drawn: each section's share goes to its last placeholders, the rest of the budget from the back.
        { "lowest", new[] { 0f, 0f, 0f, 0f }, new[] { 0, 2, 3, 3 } },
        // The most drawn is capped by the share left and the cluster size.
        { "highest", new[] { 9f, 9f, 9f, 9f }, new[] { 1, 1, 3, 3 } },
        // 0.5 rounds to 0 and 2.5 to 2: halves go to the even neighbour (rounding away gives 1, 1, 3, 3).
        { "halves", new[] { 0.5f, 1f, 1.5f, 2.5f }, new[] { 0, 2, 3, 3 } },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_budget_is_spread_before_the_first_three_eyes(string name, float[] draws, int[] expected)
    {
        Place(AbstractPickup.Types.EYE, 10f, 20f, 30f);
        Place(AbstractPickup.Types.GEM, 25f, 5f, 15f, 6f, 35f, 20f, -3f);

        var queue = Distribution(draws).Calculate(container, Progress, 0f);

        Assert.True(expected.SequenceEqual(queue), $"{name}: {string.Join(", ", queue)}");
    }

    [Fact]
    public void A_level_with_two_eyes_gets_no_gems()
    {
        Place(AbstractPickup.Types.EYE, 10f, 20f);
        Place(AbstractPickup.Types.GEM, 5f, 15f);

        Assert.Empty(Distribution(new[] { 1f, 1f }).Calculate(container, Progress, 0f));
    }

    [Fact]
    public void A_kept_distribution_calculates_each_level_as_a_fresh_one_would()
    {
        // Draws that depend on the bounds alone, so a fresh distribution draws what the kept one does.
        static float Draw(float low, float high) => Math.Clamp(high * 0.6f, low, high);
        var kept = new PickupDistribution(Draw);
        Place(AbstractPickup.Types.EYE, 10f, 20f, 30f);
        Place(AbstractPickup.Types.GEM, 25f, 5f, 15f, 6f, 35f, 20f, -3f);
        var first = kept.Calculate(container, Progress, 0f).ToArray();

        // A bigger level placed from further on, then the first again: nothing carries over from the last.
        var bigger = new SceneObject("Bigger").AddComponent<LevelSprintContainer>();
        Place(bigger, AbstractPickup.Types.EYE, 40f, 30f, 20f, 10f);
        Place(bigger, AbstractPickup.Types.GEM, 8f, 5f, 12f, 14f, 15f, 28f, 25f, 6f);
        Assert.Equal(new PickupDistribution(Draw).Calculate(bigger, Progress, 5.5f), kept.Calculate(bigger, Progress, 5.5f).ToArray());
        Assert.Equal(first, kept.Calculate(container, Progress, 0f));
        Assert.Equal(new PickupDistribution(Draw).Calculate(container, Progress, 0f), first);
    }

    private static GameProgressData Progress => new() { Figurine = new FigurineAsset(), Theme = new ThemeAsset { gemData = "Gem Data Clown" } };

    private static PickupDistribution Distribution(float[] draws)
    {
        var next = 0;
        return new PickupDistribution((low, high) => Math.Clamp(draws[next++], low, high));
    }

    private void Place(AbstractPickup.Types type, params float[] zs) => Place(container, type, zs);

    private static void Place(LevelSprintContainer into, AbstractPickup.Types type, params float[] zs)
    {
        foreach (var z in zs)
        {
            var placeholder = new SceneObject($"Pickup {type}", into.Transform);
            placeholder.Transform.Position = new Vector3(0f, 0f, z);
            placeholder.AddComponent<PickupBlueprint>().type = type;
        }
    }
}
