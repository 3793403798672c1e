using Somnavel.Host.Autopilot;

namespace Somnavel.Tests.Host;

/// <summary>The swing plan pushes the way that brings the figurine to the place by the moment it is needed there.</summary>
public sealed class SwingPlannerTests
{
    // From rest a push takes the figurine out; swinging out fast already, a push the other way catches it.
    [Theory]
    [InlineData(0f, 0f, -0.8f, 0.8f, -1)]
    [InlineData(0f, 0f, 0.8f, 0.8f, 1)]
    [InlineData(0f, 0f, 0f, 0.8f, 0)]
    [InlineData(0.3f, 3f, 0.6f, 0.4f, -1)]
    public void ThePlan_StartsWithTheHoldThatEndsNearestThePlace(float position, float sway, float goal, float seconds, int expected)
    {
        var planner = new SwingPlanner();
        planner.Hang(1.8f, 2.26f, pushPerMass: 105f / 22f, drainPerSecond: 1f);

        Assert.Equal(expected, planner.Plan(position, sway, SidePush.Full, new SwingPlanner.Place(goal - 0.1f, goal + 0.1f, goal), new SwingPlanner.Passage(seconds, seconds), 0f));
    }
}
