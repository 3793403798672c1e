using Brumlow.Debugging;
using Engine.Timing;

namespace Brumlow.Somnavel;

public sealed partial class GameDebugCentral
{
    private const int AncientYears = 1000;

    private static CommandGroup BuildService() => new(ServiceTab)
    {
        new DynamicCommand("Set Ancient install date", () => PlayerProgressRepository.Instance.UpdateStartupDate(Time.Now.AddYears(-AncientYears), forceUpdate: true)),
        new DynamicCommand("Set Fresh install date", () => PlayerProgressRepository.Instance.UpdateStartupDate(Time.Now, forceUpdate: true)),
    };
}
