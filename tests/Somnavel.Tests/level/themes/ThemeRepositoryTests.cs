/*
 * Checks how themes are selected, offered and unlocked, and which look an endless run takes. A
 * case that queries the repository first publishes its own database with UseThemes, then sets eyes
 * or the recorded flag through Progress and, where needed, the offered count through OfferThemes.
 * Results are read back from the repository or from Mara; Unlocked turns the unlocked list into
 * one string so that a single comparison covers both content and order. All of it runs on the host
 * created for the case and disposed after it.
 */
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Rendering;
using Engine.Services;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Themes;

public class ThemeRepositoryTests : IDisposable
{
    private readonly GameTestHost test = new();

    /// <summary>
    /// The key is set here so that it is in place before a case first touches the progress
    /// repository.
    /// </summary>
    public ThemeRepositoryTests() => test.Host.VerifiedPreferences.SetKeys("test key");

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Resolved on each use rather than held in a field, so nothing is looked up before the host
    /// exists.
    /// </summary>
    private static ThemeRepository Themes => ThemeRepository.Instance;

    private static PlayerProgressRepository Progress => PlayerProgressRepository.Instance;

    [Fact]
    public void SelectingByType_PicksThatTheme_AndATypeTheDatabaseLacks_KeepsTheSelection()
    {
        UseThemes(Asset(Theme.Clown, 0), Asset(Theme.Kraken, 5));

        Themes.SelectAssetByType(Theme.Kraken);
        // Space is not in the database, so this call has to leave Kraken selected instead of
        // clearing the selection.
        Themes.SelectAssetByType(Theme.Space);

        Assert.Equal(Theme.Kraken, Themes.SelectedAsset.Get()?.type);
        Assert.Null(Themes.GetTheme(Theme.Space));
        // Two themes have the indices 0 and 1, so 2 and -1 are the nearest misses on either side;
        // both answer null rather than throw.
        Assert.Null(Themes.GetThemeByIndex(2));
        Assert.Null(Themes.GetThemeByIndex(-1));
    }

    [Fact]
    public void ARandomTheme_ComesFromTheWholeDatabase_BeyondTheOfferedThemes()
    {
        UseThemes(Asset(Theme.Clown, 0), Asset(Theme.Kraken, 5), Asset(Theme.Yeti, 9));
        // With one theme offered, a draw limited to the offer would only ever give one type;
        // finding three shows that the draw ignores the offer.
        OfferThemes(1);

        var drawn = new HashSet<Theme>();
        // If the draws are even, the chance that 200 of them miss one of three themes is about 3 ×
        // (2/3)^200, which is practically nil.
        for (var i = 0; i < 200; i++)
        {
            Themes.SelectRandomAsset();
            drawn.Add(Themes.SelectedAsset.Get()!.type);
        }

        Assert.Equal(3, drawn.Count);
    }

    [Fact]
    public void TheUnlockedThemes_AreTheOfferedOnesTheEyesReach_CheapestFirst_ThenTheEndlessOneOnceRecorded()
    {
        // Kraken and Yeti cost the same and stand in this order, so the expected string also fixes
        // how ties come out; Clown is listed second but has to move to the front.
        UseThemes(
            Asset(Theme.Kraken, 4),
            Asset(Theme.Clown, 0),
            Asset(Theme.Yeti, 4),
            Asset(Theme.Medusa, int.MaxValue),
            Asset(Theme.Mara, 50));
        // Exactly the price of Kraken and Yeti, so the requirement is met at equality.
        Progress.Eyes.Set(4);

        Assert.Equal("Clown Kraken Yeti", Unlocked());

        // The flag alone brings Mara in: it costs 50 and there are still only 4 eyes.
        Progress.IsMaraThemeUnlocked.Set(true);
        Assert.Equal("Clown Kraken Yeti Mara", Unlocked());

        // Now both the eyes and the flag unlock Mara, and it must still be listed once, at the
        // end.
        Progress.Eyes.Set(60);
        Assert.Equal("Clown Kraken Yeti Mara", Unlocked());
        Assert.False(Themes.IsThemeUnlocked(Theme.Medusa));
    }

    [Fact]
    public void ThemesBeyondTheOfferedCount_AreNotListedOrAvailable_ButStillUnlockByEyes()
    {
        UseThemes(
            Asset(Theme.Clown, 0),
            Asset(Theme.Kraken, 1),
            Asset(Theme.Yeti, 2),
            Asset(Theme.Space, 3));
        // Ten eyes pay for all four themes, so only the offered count of 3 can keep Space off the
        // list.
        Progress.Eyes.Set(10);
        OfferThemes(3);

        Assert.Equal("Clown Kraken Yeti", Unlocked());
        Assert.False(Themes.IsThemeAvailable(Theme.Space));
        Assert.True(Themes.IsThemeUnlocked(Theme.Space));

        // A remote count outside the list offers what there is, and one theme at least: the game can't play in
        // none. Each such count is reported once.
        using var log = Log.Capture();
        OfferThemes(-2);
        Assert.Equal("Clown", Unlocked());
        Assert.True(Themes.IsThemeAvailable(Theme.Clown));
        OfferThemes(0);
        Assert.Equal("Clown", Unlocked());
        // Counted before 40 is offered, so the two entries belong to -2 and 0. Each of those
        // counts was read several times, by the list and by its count, without being reported
        // again.
        Assert.Equal(2, log.Count("Remote setting 'AvailableThemes' offers"));
        OfferThemes(40);
        Assert.Equal("Clown Kraken Yeti Space", Unlocked());
    }

    [Theory]
    [InlineData(Theme.Clown, 0, true)]
    [InlineData(Theme.None, 0, false)]
    [InlineData(Theme.Kraken, -1, false)]
    [InlineData(Theme.Yeti, int.MaxValue, true)]
    public void AThemeIsAvailable_WhenItHasATypeAndAReachableRequirement(Theme type, int eyesToUnlock, bool available)
    {
        // No eyes are set, and Yeti at int.MaxValue is still available: availability looks at the
        // theme's own data, not at the player's progress. A negative requirement or the type None
        // rules a theme out.
        UseThemes(Asset(type, eyesToUnlock));

        Assert.Equal(available, Themes.IsThemeAvailable(type));
    }

    [Fact]
    public void TheEndlessTheme_IsUnlockedByItsRecordedFlag_OrByTheEyesItNeeds()
    {
        UseThemes(Asset(Theme.Clown, 0), Asset(Theme.Mara, 20));

        Progress.Eyes.Set(19);
        Assert.False(Themes.IsThemeUnlocked(Theme.Mara));
        Progress.Eyes.Set(20);
        Assert.True(Themes.IsThemeUnlocked(Theme.Mara));
        // Back to no eyes, so that the recorded flag is the only thing left that can unlock Mara.
        Progress.Eyes.Set(0);
        Progress.IsMaraThemeUnlocked.Set(true);
        Assert.True(Themes.IsThemeUnlocked(Theme.Mara));
    }

    [Theory]
    [InlineData(7, Theme.Kraken)]
    [InlineData(0, Theme.Clown)]
    [InlineData(-1, Theme.Yeti)]
    public void AnEndlessRun_TakesTheLookOfTheUnlockedThemeAtTheSeed(int seed, Theme look)
    {
        var endless = Asset(Theme.Mara, 50);
        var clown = Asset(Theme.Clown, 0);
        // The seed picks among Clown, Kraken and Yeti, wrapping round at both ends: 7 mod 3 is 1,
        // Kraken, and -1 wraps to 2, Yeti. If the endless theme counted as a fourth, both of these
        // seeds would land on Mara itself.
        UseThemes(clown, Asset(Theme.Kraken, 1), Asset(Theme.Yeti, 2), endless);
        Progress.Eyes.Set(2);
        Progress.IsMaraThemeUnlocked.Set(true);

        Assert.Equal(look, Mara.UsingSeed(endless, seed).type);
        // A theme that isn't the endless one comes back as the same object, whatever the seed.
        Assert.Same(clown, Mara.UsingSeed(clown, seed));
    }

    [Fact]
    public void AnEndlessRun_WithNoOtherThemeUnlocked_KeepsItsOwnLook()
    {
        var endless = Asset(Theme.Mara, 50);
        // Clown needs 3 eyes and none are set, so the endless theme is the only one unlocked and
        // there is no look to borrow.
        UseThemes(Asset(Theme.Clown, 3), endless);
        Progress.IsMaraThemeUnlocked.Set(true);
        using var log = Log.Capture();

        Assert.Same(endless, Mara.UsingSeed(endless, 5));
        Assert.True(log.Contains("No unlocked theme", LogLevel.Warning));
    }

    [Fact]
    public void TheEndlessRun_IsTheSelectedEndlessTheme_AndItsFigurineComesLast()
    {
        UseThemes(Asset(Theme.Clown, 0), Asset(Theme.Mara, 50));
        var lastIndex = FigurineRepository.Instance.Database.Get().Items.Length - 1;

        Themes.SelectAssetByType(Theme.Clown);
        Assert.False(Mara.IsMara());
        Themes.SelectAssetByType(Theme.Mara);
        Assert.True(Mara.IsMara());
        // Mara's own unlockIndex of 3 is passed over for the last index in the figurine database;
        // other figurines, such as Fly, keep theirs.
        Assert.Equal(lastIndex, Mara.GetUnlockIndex(new FigurineAsset { identifier = Figurines.Mara, unlockIndex = 3 }));
        Assert.Equal(3, Mara.GetUnlockIndex(new FigurineAsset { identifier = Figurines.Fly, unlockIndex = 3 }));
    }

    [Fact]
    public void PosterAndBackground_TakeTheirColoursOnlyOnceUnlocked()
    {
        var theme = Asset(Theme.Clown, 0);
        theme.posterUnlockedColor = Color.Red;
        theme.backgroundUnlockedColor = Color.Blue;

        Assert.Equal((Color.Red, Color.Blue), (theme.GetPosterColor(true), theme.GetBackgroundColor(true)));
        Assert.Equal((Color.White, Color.Black), (theme.GetPosterColor(false), theme.GetBackgroundColor(false)));
    }

    private static ThemeAsset Asset(Theme type, int eyesToUnlock) => new() { type = type, eyesToUnlock = eyesToUnlock };

    // Every case also holds the count the shop's list asks for against the list.
    private static string Unlocked()
    {
        var unlocked = Themes.GetUnlockedThemes();
        Assert.Equal(unlocked.Length, Themes.CountUnlockedThemes());
        return string.Join(" ", unlocked.Select(t => t.type));
    }

    private void UseThemes(params ThemeAsset[] themes)
    {
        // Cases call this before their first query, so the repository works on these themes in the
        // order given.
        var database = new ThemeDatabase();
        database.SetItems(themes);
        test.Host.Assets.Add(ThemeDatabase.ContentName, database);
    }

    private void OfferThemes(int count)
    {
        // Replaces the whole settings file. With the $$ prefix only doubled braces are filled in,
        // so a count of 3 writes {"AvailableThemes": 3}; UpdateNow then has to run for the new
        // value to count.
        File.WriteAllText(Path.Combine(test.DataFolder, RemoteSettingsService.FileName), $$"""{"AvailableThemes": {{count}}}""");
        RemoteSettings.UpdateNow();
    }
}
