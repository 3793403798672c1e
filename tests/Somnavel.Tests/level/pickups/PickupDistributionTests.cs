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

        var queue = Distribution(draws).Calculate(0f);

        Assert.True(expected.SequenceEqual(queue), $"{name}: {string.Join(", ", queue)}");
    }

    [Fact]
    public void A_level_with_two_eyes_gets_no_gems()
    {
        Place(AbstractPickup.Types.EYE, 10f, 20f);
        Place(AbstractPickup.Types.GEM, 5f, 15f);

        Assert.Empty(Distribution(new[] { 1f, 1f }).Calculate(0f));
    }

    private PickupDistribution Distribution(float[] draws)
    {
        var next = 0;
        var progress = new GameProgressData { Figurine = new FigurineAsset(), Theme = new ThemeAsset { gemData = "Gem Data Clown" } };
        return new PickupDistribution(container, progress, (low, high) => Math.Clamp(draws[next++], low, high));
    }

    private void Place(AbstractPickup.Types type, params float[] zs)
    {
        foreach (var z in zs)
        {
            var placeholder = new SceneObject($"Pickup {type}", container.Transform);
            placeholder.Transform.Position = new Vector3(0f, 0f, z);
            placeholder.AddComponent<PickupBlueprint>().type = type;
        }
    }
}
