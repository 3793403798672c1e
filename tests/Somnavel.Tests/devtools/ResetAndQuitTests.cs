/*
 * Checks that the console's "Reset & Quit" leaves no stored progress behind. A first game saves
 * gems and presses the button, then a second host on the same folder reads the store as the next
 * launch would.
 */
using Brumlow.Somnavel;
using Engine.Storage;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Devtools;

public sealed class ResetAndQuitTests : IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Fact]
    public void ResetAndQuit_QuitsWithNothingStored()
    {
        using (var game = new ConsoleGame(dataFolder: folder))
        {
            PlayerProgressRepository.Instance.Gems.Set(500);
            PlayerProgressRepository.Instance.Save();
            // Proves that something was stored beforehand, so the missing keys below are the work
            // of the reset.
            Assert.True(Preferences.Store.HasKey("ApplicationBlackboard"));
            game.OpenTab("CHT");
            game.Gui.Press("Reset & Quit");
            Assert.True(game.Test.Host.Application.QuitRequested);
        }

        using var next = new GameTestHost(folder);
        Assert.All(["PlayerProgressStorage", "SettingsStorage", "FigurineStorage", "AdsStorage", "ApplicationBlackboard"],
            key => Assert.False(Preferences.Store.HasKey(key), $"{key} is still stored"));
        // The keys are set before the progress is loaded, and the 500 gems must come back as 0.
        next.Host.VerifiedPreferences.SetKeys("test key");
        Assert.Equal(0, new PlayerProgressStorage().Load().gems);
    }
}
