using Brumlow.Debugging;
using Engine.Timing;

namespace Brumlow.Somnavel;

public sealed partial class GameDebugCentral
{
    private const int AncientYears = 1000;

    private static CommandGroup BuildService() => new(ServiceTab)
    {
        new DynamicCommand("Toggle Special Offer Debugging", () => UIManager.Get<UIShopView>()?.ToggleDebug()),
        new DynamicCommand("Set Ancient install date", () => SetInstallDate(Time.Now.AddYears(-AncientYears))),
        new DynamicCommand("Set Fresh install date", () => SetInstallDate(Time.Now)),
    };

    // Saved at once, so the date holds across a restart as every first-day test reads it.
    private static void SetInstallDate(DateTime date)
    {
        var progress = PlayerProgressRepository.Instance;
        progress.UpdateStartupDate(date, forceUpdate: true);
        progress.Save();
    }
}
