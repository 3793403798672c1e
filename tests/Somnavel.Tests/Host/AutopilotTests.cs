using Brumlow.Somnavel;
using Somnavel.Host;
using Somnavel.Host.Autopilot;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>The autopilot plays headless runs through the player's inputs, and the game keeps its books straight.</summary>
public sealed class AutopilotTests : IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    // On a fresh folder the tutorial comes first and is played through like any run.
    [Theory]
    [InlineData(AutopilotSkill.Careless)]
    [InlineData(AutopilotSkill.Careful)]
    public void RunsOnAFreshFolder_KeepTheInvariants(AutopilotSkill skill)
    {
        var arguments = HostArguments.Parse(["--runs", "2", "--seed", "3", "--data", folder, "--skill", skill.ToString()], out _)!;
        var summaries = AutopilotCommand.Play(arguments, folder, log: null, out _);

        Assert.Equal(2, summaries.Count);
        Assert.Empty(summaries[^1].Checks.Broken());
    }

    // A new player's ten hearts are more than a refill of none gives: they are the game's limit, not a fault.
    [Fact]
    public void HeartsAboveWhatARefillGives_AreWithinTheGamesLimits_WhenThePlayerStartedWithThem()
    {
        File.WriteAllText(Path.Combine(folder, "remote-settings.json"), """{"RefillHeartsAmount":0,"RefillHeartsByWaitingAmount":0}""");
        var arguments = HostArguments.Parse(["--runs", "2", "--seed", "1", "--data", folder], out _)!;
        var summaries = AutopilotCommand.Play(arguments, folder, log: null, out _);

        Assert.Equal(10, summaries[^1].Checks.HeartsCap);
        Assert.Empty(summaries[^1].Checks.Broken());
    }

    [Fact]
    public void TheFirstRunOnAFreshFolder_AgreesToThePolicyAsAPlayerWould_AndTheNextStartIsNotAsked()
    {
        var arguments = HostArguments.Parse(["--runs", "1", "--seed", "3", "--data", folder, "--skill", "careless"], out _)!;
        var first = new StringWriter();
        var second = new StringWriter();

        AutopilotCommand.Play(arguments, folder, first, out _);
        AutopilotCommand.Play(arguments, folder, second, out _);

        Assert.Single(first.ToString().Split('\n'), line => line.EndsWith("tap " + SplashScenes.AgreeButtonName, StringComparison.Ordinal));
        Assert.DoesNotContain(SplashScenes.AgreeButtonName, second.ToString(), StringComparison.Ordinal);
    }
}
