/*
 * Checks what spending, refilling, running and unlocking do to the player's progress, and which of
 * these write the stored record. Each test case has its own GameTestHost, and the constructor
 * gives it verification keys before PlayerProgressRepository.Instance is first used. Results are
 * read in two places: the live values of the repository, and the JSON text in Preferences under
 * Key, whose mere presence shows that a save took place. Runs go through StartSession and then
 * EndSession, with Run putting the eyes and distance into the gameplay repository in between.
 */
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Storage;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.PlayerData;

public class PlayerProgressRepositoryTests : IDisposable
{
    private const string Key = "PlayerProgressStorage";
    private readonly GameTestHost test = new();

    public PlayerProgressRepositoryTests() => test.Host.VerifiedPreferences.SetKeys("test key");

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Looked up at each use, so the instance is not touched before the constructor has set the
    /// keys. A static field would be filled once and shared by all cases of the class.
    /// </summary>
    private static PlayerProgressRepository Progress => PlayerProgressRepository.Instance;

    private static ThemeAsset EndlessTheme => ThemeRepository.Instance.GetTheme(Theme.Mara)!;

    [Fact]
    public void AFirstStart_HasTenHeartsNoGemsAndLearningMode_AndDatesTheInstall()
    {
        using var log = Log.Capture();

        Progress.RegisterSession();

        Assert.Equal((10, 0, 0), (Progress.Hearts.Get(), Progress.Gems.Get(), Progress.Eyes.Get()));
        Assert.True(Progress.IsInLearningMode);
        Assert.Equal(new DateTime(2026, 1, 15, 12, 0, 0), Progress.InitialBootTime);
        // With nothing stored yet, one such message is still expected on a first start.
        Assert.Equal(1, log.Count("Modification detected in PlayerProgressStorage"));
        // RegisterSession changes only the live values; the record appears with the Save below.
        Assert.False(Preferences.HasKey(Key));
        Progress.Save();
        // One substring spans three fields, so their order in the record counts too. The install
        // date is stored to the minute, without seconds.
        Assert.Contains("\"startupDate\":\"2026-01-15 12:00\",\"nextRefillDate\":\"\",\"sessions\":1,", Preferences.GetString(Key));
    }

    [Fact]
    public void ALaterStart_CountsTheSession_ButKeepsTheInstallDate()
    {
        Progress.RegisterSession();
        test.LocalClock.Advance(TimeSpan.FromDays(3));

        Progress.RegisterSession();

        Assert.Equal(new DateTime(2026, 1, 15, 12, 0, 0), Progress.InitialBootTime);
        Assert.Equal(TimeSpan.FromDays(3), Progress.TimeSinceInstall);
        Progress.Save();
        Assert.Contains("\"sessions\":2,", Preferences.GetString(Key));
    }

    /// <summary>
    /// Zero eyes mean learning mode, so the first row keeps its 10 hearts. A count of -1 stands for
    /// unlimited and must not drop to -2, and 0 must not drop to -1, which would turn an empty
    /// balance into an unlimited one. Both of these rows still save although the count stays the
    /// same.
    /// </summary>
    [Theory]
    [InlineData("learning mode costs nothing and saves nothing", 0, 10, 10, false)]
    [InlineData("a heart is taken", 1, 10, 9, true)]
    [InlineData("unlimited hearts stay unlimited", 1, -1, -1, true)]
    [InlineData("no hearts stay none", 1, 0, 0, true)]
    public void ConsumeHeart(string rule, int eyes, int heartsBefore, int heartsAfter, bool saves)
    {
        Progress.Eyes.Set(eyes);
        Progress.Hearts.Set(heartsBefore);

        Progress.ConsumeHeart();

        Assert.True(heartsAfter == Progress.Hearts.Get(), rule);
        // Setting the balances above doesn't write the record, so the key can only come from
        // ConsumeHeart.
        Assert.True(saves == Preferences.HasKey(Key), rule);
    }

    /// <summary>
    /// The limit is the amount the mode refills to: 4 hearts are below the default 5 and 14 below
    /// Mara's 15, while 5 and 15 are refused. Unlimited hearts need a case of their own, because -1
    /// is also below 5.
    /// </summary>
    [Theory]
    [InlineData(-1, HeartRefillMode.Default, false)]
    [InlineData(0, HeartRefillMode.Default, true)]
    [InlineData(4, HeartRefillMode.Default, true)]
    [InlineData(5, HeartRefillMode.Default, false)]
    [InlineData(9, HeartRefillMode.Default, false)]
    [InlineData(4, HeartRefillMode.Waiting, true)]
    [InlineData(14, HeartRefillMode.Mara, true)]
    [InlineData(15, HeartRefillMode.Mara, false)]
    public void CanRefillHearts_OnlyBelowTheModesAmount_AndNeverWhenUnlimited(int hearts, HeartRefillMode mode, bool expected)
    {
        Progress.Hearts.Set(hearts);

        Assert.Equal(expected, Progress.CanRefillHearts(mode));
    }

    [Fact]
    public void RefillHearts_SetsTheModesAmount_AndSaves()
    {
        Progress.Hearts.Set(2);

        Progress.RefillHearts(HeartRefillMode.Mara);

        // The amount replaces the count: 2 hearts become 15, not 17.
        Assert.Equal(15, Progress.Hearts.Get());
        Assert.Contains("\"hearts\":15,", Preferences.GetString(Key));
    }

    /// <summary>
    /// Eyes and distance are judged separately, so one run can raise one and leave the other. The
    /// distance loses its fraction: 41.9 beats 40 and is kept as 41.
    /// </summary>
    [Theory]
    [InlineData("a weaker run keeps the best eyes, a longer one raises the distance", 3, 40, 2, 41.9f, 3, 41)]
    [InlineData("a better run raises the eyes, a shorter one keeps the distance", 1, 50, 2, 10.5f, 2, 50)]
    public void EndSession_KeepsTheFigurinesBest(string rule, int bestEyes, int bestDistance, int runEyes, float runDistance,
        int expectedEyes, int expectedDistance)
    {
        // This is the repository's own entry, so the values set here are the best to beat, and the
        // same object shows the outcome after EndSession.
        var entry = Progress.GetFigurineProgress("kiwi");
        entry.eyes = bestEyes;
        entry.distanceHighscore = bestDistance;
        Progress.StartSession("kiwi");

        Progress.EndSession(Run(runEyes, runDistance, 0));

        Assert.True((expectedEyes, expectedDistance) == (entry.eyes, entry.distanceHighscore), rule);
        // The total counts a figurine's best, not the sum of its runs: the first row gives 3, not
        // 3 + 2.
        Assert.Equal(expectedEyes, Progress.Eyes.Get());
    }

    [Theory]
    [InlineData("too few gems spend nothing", 99, 100, false, 99)]
    [InlineData("the whole balance can be spent", 100, 100, true, 0)]
    [InlineData("the rest stays", 130, 100, true, 30)]
    [InlineData("a free purchase still grants and saves", 5, 0, true, 5)]
    public void ConsumeGems_SpendsOnlyWhatTheBalanceHolds_AndSavesOnceWithTheGrant(string rule, int balance, int cost, bool spends, int balanceAfter)
    {
        Progress.Gems.Set(balance);
        // Three outcomes are told apart: null if the grant never ran, false if it ran before the
        // record was written, true if it ran after.
        bool? savedBeforeTheGrant = null;

        var spent = Progress.ConsumeGems(cost, () =>
        {
            savedBeforeTheGrant = Preferences.HasKey(Key);
            Progress.Skins.Set(-1);
        });

        Assert.True(spends == spent, rule);
        Assert.True(balanceAfter == Progress.Gems.Get(), rule);
        // The grant has to run before the save. Were it the other way round, a stop between the
        // two would leave the gems spent and the purchase missing from the record.
        Assert.True((spends ? false : null) == savedBeforeTheGrant, rule);
        Assert.True(spends == Preferences.HasKey(Key), rule);
        if (spends)
        {
            // The new balance and the granted skins must be in the same stored text.
            var stored = Preferences.GetString(Key);
            Assert.True(stored.Contains($"\"gems\":{balanceAfter},") && stored.Contains("\"skins\":-1,"), rule);
        }
        else
        {
            Assert.True(Progress.Skins.Get() == 0, rule);
        }
    }

    [Fact]
    public void ARun_CountsGamesAndRevives_AndSnapshotsWhatItEarned()
    {
        Progress.Gems.Set(100);
        Progress.StartSession("kiwi");
        var start = Progress.SessionSnapshotStart!;
        // Stands for gems picked up during the run. The start snapshot must still say 100
        // afterwards, so it can't follow the live balance.
        Progress.Gems.Set(130);

        Progress.EndSession(Run(2, 77.5f, 1));

        var end = Progress.SessionSnapshotEnd!;
        Assert.Equal(("kiwi", 0, 0, 100), (start.guid, start.eyes, start.distanceHighscore, start.gems));
        Assert.Equal(("kiwi", 2, 77, 130), (end.guid, end.eyes, end.distanceHighscore, end.gems));
        Assert.Equal((1, 1, 1, 1), (Progress.SessionGames.Get(), Progress.TotalGames.Get(), Progress.SessionRevives.Get(), Progress.TotalRevives.Get()));
        var entry = Progress.GetFigurineProgress("kiwi");
        Assert.Equal((true, 1), (entry.isUnlocked, entry.runs));
        // No Save is called here, so EndSession has written the counters itself.
        Assert.Contains("\"totalGames\":1,\"totalRevives\":1,", Preferences.GetString(Key));
    }

    [Fact]
    public void TheEndlessTheme_UnlocksAtTheEndOfTheRunThatReachesItsEyes_AndStaysUnlocked()
    {
        // The total over all figurines counts: kiwi's 3 eyes fall short of 5, and plum's 2 bring
        // the sum to exactly 5, which is enough.
        EndlessTheme.eyesToUnlock = 5;
        PlayRun("kiwi", eyes: 3);
        Assert.False(Progress.IsMaraThemeUnlocked.Get());

        PlayRun("plum", eyes: 2);
        Assert.True(Progress.IsMaraThemeUnlocked.Get());

        // The total of 5 is now far below the threshold, so a theme that was worked out anew after
        // each run would lock again.
        EndlessTheme.eyesToUnlock = 50;
        PlayRun("plum", eyes: 0);
        Assert.True(Progress.IsMaraThemeUnlocked.Get());
        Assert.Contains("\"isMaraThemeUnlocked\":true,", Preferences.GetString(Key));
    }

    [Fact]
    public void EndingARunThatNeverStarted_AddsNoEntryWithoutAFigurine()
    {
        // No StartSession came first, so there is no figurine to credit the 3 eyes to. An entry
        // with an empty guid would show that one was added all the same.
        Progress.EndSession(Run(3, 10f, 0));

        Assert.Null(Progress.SessionSnapshotEnd);
        Assert.DoesNotContain("\"guid\":\"\"", Preferences.GetString(Key));
    }

    [Fact]
    public void GetFigurineProgress_AddsOneEntryForAnUnknownFigurine()
    {
        var first = Progress.GetFigurineProgress("fig");
        var second = Progress.GetFigurineProgress("fig");
        Progress.Save();

        Assert.Same(first, second);
        // The closing brackets belong to the expected text: the list holds a single entry and is
        // the last field of the record.
        Assert.Contains("\"progress\":[{\"guid\":\"fig\",\"eyes\":0,\"runs\":0,\"isUnlocked\":false,\"isBoosterActivated\":false,\"distanceHighscore\":0}]}",
            Preferences.GetString(Key));
    }

    [Fact]
    public void ABoughtBooster_IsAvailableUntilItFires_AndUnlimitedBoostersAlwaysAre()
    {
        Progress.ActivateBooster("kiwi");
        Assert.True(Progress.IsBoosterAvailableForFigurine("kiwi"));

        Progress.DeactivateBooster("kiwi");
        Assert.False(Progress.IsBoosterAvailableForFigurine("kiwi"));
        // Deactivating counts as one booster used in this session.
        Assert.Equal(1, Progress.SessionBoosters.Get());

        // With -1, the booster is available although kiwi's own was just used up.
        Progress.Boosters.Set(-1);
        Assert.True(Progress.IsBoosterAvailableForFigurine("kiwi"));
    }

    [Fact]
    public void CompletingTheTutorial_IsSavedAtOnce()
    {
        Progress.CompleteTutorial();

        Assert.Contains("\"tutorialCompleted\":true,", Preferences.GetString(Key));
    }

    [Fact]
    public void TheRefillDeadline_IsStoredAsLocalTimeToTheSecond()
    {
        Progress.UpdateHeartRefillDate(new DateTime(2026, 1, 15, 13, 5, 9));

        Assert.True(Progress.HasRefillHeartsDate());
        Assert.Equal("2026-01-15 13:05:09", Progress.HeartsRefillDateRaw);
        // The clock stands at 12:00:00, so 13:05:09 leaves 1:05:09. Unlike the install date, the
        // deadline keeps its seconds.
        Assert.Equal(new TimeSpan(1, 5, 9), Progress.TimeLeftOnHeartsRefill);
        Progress.ResetHeartRefillDate();
        Assert.False(Progress.HasRefillHeartsDate());
    }

    private static void PlayRun(string guid, int eyes)
    {
        Progress.StartSession(guid);
        Progress.EndSession(Run(eyes, 5f, 0));
    }

    // A finished run as the game state machine hands it over: counts in the gameplay repository, revives in the record.
    private static GameSession Run(int eyes, float distance, int revives)
    {
        // Run is called as the argument of EndSession, so these counts are in place before
        // EndSession begins.
        GameplayRepository.Instance.Eyes.Set(eyes);
        GameplayRepository.Instance.Distance.Set(distance);
        return new GameSession { Figurine = Figurines.Bunny, Seed = 1, BoostersMax = 0, Revives = revives };
    }
}
