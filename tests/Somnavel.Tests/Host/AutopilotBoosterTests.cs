using Brumlow.Repositories;
using Brumlow.Somnavel;
using Engine.UI;
using Engine.UI.Testing;
using Somnavel.Host;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>A booster bought in the hub is the one the next run sets up, and the autopilot fires it.</summary>
public sealed class AutopilotBoosterTests : IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Fact]
    public void ABoosterBoughtInTheHub_IsFiredByTheAutopilotInTheNextRun_AndUsedUp()
    {
        // The first start is the tutorial's; the hub comes after it. The booster is fired in the first run after the
        // purchase, and the second has none: the careful autopilot buys none of its own for a figurine whose boss has fallen.
        Play(1, log: null);
        BuyTheShownFigurinesBooster();

        var log = new StringWriter();
        var summaries = Play(2, log);

        Assert.Contains("booster: fired Shield", log.ToString());
        Assert.Single(log.ToString().Split('\n'), line => line.Contains("booster: fired", StringComparison.Ordinal));
        Assert.Empty(summaries[^1].Checks.Broken());
    }

    private List<Somnavel.Host.Autopilot.RunSummary> Play(int runs, TextWriter? log)
    {
        var arguments = HostArguments.Parse(["--runs", runs.ToString(), "--seed", "5", "--skill", "careful", "--data", folder], out _)!;
        return AutopilotCommand.Play(arguments, folder, log, out _);
    }

    // As a player does: 100 gems to spend, and a tap on the picker's booster button.
    private void BuyTheShownFigurinesBooster()
    {
        var arguments = HostArguments.Parse(["--data", folder], out _)!;
        using var host = GameRunner.StartGame(arguments, folder);
        var driver = new UIDriver(host);
        host.Until("a booster to buy in the hub", () => driver.IsShown("Booster Button") && driver.Find<Button>("Booster Button")!.IsInteractable()
            && !UIManager.Get<UIFadeView>()!.Container.ActiveInHierarchy, 1200);
        PlayerProgressRepository.Instance.Gems.Set(100);
        Assert.True(driver.Click("Booster Button"));
        var figurine = FigurineRepository.Instance.GetFigurineByIdentifier(Figurines.Georgina)!;
        Assert.True(BoughtBooster(figurine.guid));
        host.Application.Quit();
    }

    private static bool BoughtBooster(string guid) => new PlayerProgressStorage().Load().progress.Find(p => p.guid == guid)?.isBoosterActivated == true;
}
