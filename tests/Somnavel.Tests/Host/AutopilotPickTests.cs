/*
 * Plays the autopilot twice on one temp folder and checks the second play's log and last summary
 * for the figurine. The steps depend on their order: each start picks up what the one before left
 * in the folder, so the gems must be stored between the two plays.
 */
using Brumlow.Repositories;
using Brumlow.Somnavel;
using Somnavel.Host;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>The autopilot picks the figurine asked for as a player does: by dragging the picker's strip.</summary>
public sealed class AutopilotPickTests : IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Fact]
    public void AFigurineAskedFor_IsDraggedToTheStripsCentre_BoughtWhenAffordable_AndPlayed()
    {
        // The first start is the tutorial's; then the player has the gems for Leotard.
        Play(1, "Georgina", log: null);
        GiveGems(400);

        var log = new StringWriter();
        var summaries = Play(1, "Leotard", log);

        Assert.Contains("hub: tap Unlock Button for Leotard", log.ToString());
        Assert.Contains("hub: play with Leotard", log.ToString());
        Assert.Equal("Leotard", summaries[^1].Figurine);
    }

    private List<Somnavel.Host.Autopilot.RunSummary> Play(int runs, string figurine, TextWriter? log)
    {
        var arguments = HostArguments.Parse(["--runs", runs.ToString(), "--seed", "5", "--figurine", figurine, "--data", folder], out _)!;
        return AutopilotCommand.Play(arguments, folder, log, out _);
    }

    private void GiveGems(int gems)
    {
        var arguments = HostArguments.Parse(["--data", folder], out _)!;
        using var host = GameRunner.StartGame(arguments, folder);
        host.Until("the figurines loaded", () => FigurineRepository.Instance.GetFigurines().Length > 0, 1200);
        PlayerProgressRepository.Instance.Gems.Set(gems);
        // The gems reach the next Play only through the folder, so they are saved before this host
        // quits. They are set after the figurines have loaded, once the game's start has got that
        // far.
        PlayerProgressRepository.Instance.Save();
        host.Application.Quit();
    }
}
