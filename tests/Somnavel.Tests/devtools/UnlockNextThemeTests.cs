/*
 * Checks the debug command that brings the player to the next theme by raising figurine progress.
 * Both tests set the eye total through the progress repository, run the command, then read
 * progress back through the same singletons. The total is set apart from each figurine's eyes, so
 * a test has to keep the two in agreement.
 */
using Brumlow.Somnavel;
using Engine.Logging;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Devtools;

public sealed class UnlockNextThemeTests : IDisposable
{
    private readonly GameTestHost test = new();

    public UnlockNextThemeTests() => test.Host.VerifiedPreferences.SetKeys("test key");

    public void Dispose() => test.Dispose();

    private static FigurineProgressData Progress(Figurines figurine) =>
        PlayerProgressRepository.Instance.GetFigurineProgress(FigurineRepository.Instance.GetFigurineByIdentifier(figurine)!.guid);

    // Four eyes and Kraken needing six: the first figurines in unlock order are raised until two eyes were added.
    [Fact]
    public void RaisesTheFirstFigurinesTowardsThreeEyes_UntilTheNextThemeIsReached()
    {
        Progress(Figurines.Georgina).eyes = 3;
        Progress(Figurines.Leotard).eyes = 1;
        PlayerProgressRepository.Instance.Eyes.Set(4);
        using var log = Log.Capture();

        GameDebugCentral.UnlockNextTheme();

        Assert.Contains("Next Theme <color=red>Kraken</color>", log.Entries.Select(e => e.Message));
        // Georgina has three eyes already and gains only a run and the unlock. Leotard goes from
        // one eye to three, which takes the total from 4 to 6.
        Assert.Equal((3, 1, true), (Progress(Figurines.Georgina).eyes, Progress(Figurines.Georgina).runs, Progress(Figurines.Georgina).isUnlocked));
        Assert.Equal((3, 1, true), (Progress(Figurines.Leotard).eyes, Progress(Figurines.Leotard).runs, Progress(Figurines.Leotard).isUnlocked));
        // Bunny stays locked because the six eyes are reached before its turn.
        Assert.False(Progress(Figurines.Bunny).isUnlocked);
        Assert.Equal(6, PlayerProgressRepository.Instance.Eyes.Get());
        // A new storage object reads the total back, so the command has saved it as well as
        // changed it in memory.
        Assert.Equal(6, new PlayerProgressStorage().Load().eyes);
    }

    [Fact]
    public void WithEveryThemeReached_ChangesNothing()
    {
        PlayerProgressRepository.Instance.Eyes.Set(100);
        GameDebugCentral.UnlockNextTheme();
        Assert.Equal(0, Progress(Figurines.Georgina).eyes);
        Assert.Equal(100, PlayerProgressRepository.Instance.Eyes.Get());
    }
}
