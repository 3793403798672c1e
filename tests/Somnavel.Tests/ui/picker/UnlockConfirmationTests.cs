/*
 * Buys a figurine through the hub and checks that a line naming it appears and goes away by
 * itself.
 */
using Brumlow.Somnavel;
using Engine.Objects;

namespace Somnavel.Tests.UI.Picker;

public sealed class UnlockConfirmationTests : IDisposable
{
    private readonly UIRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void BuyingAFigurine_SaysWhatWasBought_ThenTheLineGoes_AndTheButtonSaidItsPrice()
    {
        var figurines = FigurineRepository.Instance.GetFigurines();
        // Picks the first figurine that costs something and whose theme is open, so that gems
        // alone are enough. With no such figurine the index would be -1 and the next line would
        // throw.
        var index = Array.FindIndex(figurines, f => f.cost > 0 && ThemeRepository.Instance.IsThemeUnlocked(f.theme));
        UIRun.Progress.Gems.Set(figurines[index].cost + 10);
        run.Select(index);
        run.Game.Settle();
        Assert.Equal($"{figurines[index].cost}", run.Driver.Find<Engine.UI.Text>("Unlock Button/Label")!.Value);
        Assert.True(run.Driver.IsShown("Unlock Button/Unlock Word"));

        Assert.True(run.Driver.Click("Unlock Button"));
        run.Game.Test.Host.RunFrames(10);

        var line = SceneObject.FindObjectOfType<UnlockConfirmation>()!.line;
        Assert.True(line.panel!.ActiveInHierarchy, "nothing said what was bought");
        Assert.Contains(GameLocalization.GetFigurineName(figurines[index].identifier), line.text!.Value);
        // Turns the display time into frames at 60 a second and adds ten, so the line must be gone
        // by then.
        run.Game.Test.Host.RunFrames((int)(UnlockConfirmation.ShownSeconds * 60f) + 10);
        Assert.False(line.panel.ActiveSelf);
    }
}
