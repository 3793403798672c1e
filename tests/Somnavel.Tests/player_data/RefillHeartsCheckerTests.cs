using Brumlow.Somnavel;
using Brumlow.Storage;
using Engine.Objects;
using Engine.Timing;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.PlayerData;

// The local clock starts at 12:00 and the default interval is an hour. Time passes in frames of one minute with
// the game's time scale at 0, so only the real-time clock can end a wait.
public sealed class RefillHeartsCheckerTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 1, 15, 12, 0, 0, DateTimeKind.Local);
    private readonly string folder = GameTestHost.CreateTempFolder();
    private GameTestHost test;

    public RefillHeartsCheckerTests()
    {
        test = StartHost();
    }

    private static PlayerProgressRepository Progress => PlayerProgressRepository.Instance;

    private static int Hearts => Progress.Hearts.Get();

    private static string Deadline => Progress.HeartsRefillDateRaw;

    public void Dispose()
    {
        test.Dispose();
        GameTestHost.TryDelete(folder);
    }

    [Fact]
    public void LeavingWithNoHearts_StoresAnIntervalAhead_AndReturningAfterItRefillsAtOnce()
    {
        StartChecker(hearts: 0);

        Away(At(12, 0));
        Assert.Equal("2026-01-15 13:00:00", Deadline);

        Back(At(13, 5));
        test.Host.RunFrame();
        Assert.Equal((5, ""), (Hearts, Deadline));
    }

    [Fact]
    public void ReturningEarly_WaitsTheRestInRealTime_AndLeavingAgainKeepsTheDeadline()
    {
        StartChecker(hearts: 0);
        Away(At(12, 0));

        Back(At(12, 30));
        PassMinutes(10);
        Away(At(12, 40));
        Assert.Equal(("2026-01-15 13:00:00", 0), (Deadline, Hearts));

        Back(At(12, 40));
        PassMinutes(19);
        Assert.Equal(0, Hearts);
        PassMinutes(1);
        Assert.Equal((5, ""), (Hearts, Deadline));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(-1)]
    public void EnoughOrUnlimitedHearts_StoreNothing_AndAStaleDeadlineIsCleared(int hearts)
    {
        Progress.UpdateHeartRefillDate(At(11, 0));
        StartChecker(hearts);
        Assert.Equal("", Deadline);

        Away(At(12, 0));
        Assert.Equal("", Deadline);
        Assert.Equal(hearts, Hearts);
    }

    // Were the pause handled as a second absence, it would store a new interval from 12:10.
    [Fact]
    public void AFocusLossFollowedByAPause_StoresTheDeadlineOnce()
    {
        StartChecker(hearts: 0);

        test.Host.Application.SetFocus(false);
        test.LocalClock.Now = At(12, 10);
        test.Host.Application.SetPaused(true);

        Assert.Equal("2026-01-15 13:00:00", Deadline);
    }

    [Fact]
    public void HeartsBoughtDuringTheWait_StopItAndClearTheDeadline()
    {
        BuyHeartsDuringTheWaitThenPlayOne();

        PassMinutes(29);

        Assert.Equal((4, ""), (Hearts, Deadline));
    }

    // The stopped wait would have ended at 13:00: an absence before then keeps that end, and one after it (the
    // wait has passed) starts a whole interval of its own.
    [Theory]
    [InlineData(12, 50, "2026-01-15 13:00:00")]
    [InlineData(13, 10, "2026-01-15 14:10:00")]
    public void AfterAWaitEndedByBuying_TheNextAbsenceKeepsTheStoppedWaitsEnd_UntilItHasPassed(int hour, int minute, string deadline)
    {
        BuyHeartsDuringTheWaitThenPlayOne();
        PassMinutes((int)(At(hour, minute) - At(12, 36)).TotalMinutes);

        Away(At(hour, minute));

        Assert.Equal(deadline, Deadline);
    }

    [Fact]
    public void ADeadlineStoredAtQuit_IsRefilledByTheNextStartAfterIt()
    {
        StartChecker(hearts: 0);
        test.Host.Application.Quit();
        test.Dispose();

        test = new GameTestHost(folder);
        test.LocalClock.Now = At(13, 10);
        test.StartGame();

        // The progress is read only once the start-up has set the keys it is verified with.
        var refilled = test.Host.RunUntil(() => SceneObject.FindObjectOfType<RefillHeartsChecker>() is not null && Hearts == 5, 600);

        Assert.True(refilled, "the hearts were not refilled at start-up");
        Assert.Equal("", Deadline);
    }

    private static DateTime At(int hour, int minute) => Noon.Date.AddHours(hour).AddMinutes(minute);

    private GameTestHost StartHost()
    {
        var host = new GameTestHost(folder);
        host.Host.VerifiedPreferences.SetKeys(SecureKeySetting.Read(host.Host));
        return host;
    }

    private void StartChecker(int hearts)
    {
        var clock = (SimulatedClock)test.Host.Clock;
        clock.FrameDelta = test.Host.Time.MaximumFrameDelta = 60;
        test.Host.Time.TimeScale = 0;
        Progress.Hearts.Set(hearts);
        Progress.Save();
        new SceneObject("Refill Hearts Checker").AddComponent<RefillHeartsChecker>();
    }

    // Back at 12:30 from an absence at noon, hearts bought at 12:35 and one spent on a run at 12:36.
    private void BuyHeartsDuringTheWaitThenPlayOne()
    {
        StartChecker(hearts: 0);
        Away(At(12, 0));
        Back(At(12, 30));
        PassMinutes(5);
        Progress.RefillHearts(HeartRefillMode.Default);
        Assert.Equal("", Deadline);
        PassMinutes(1);
        Progress.Hearts.Set(4);
    }

    private void Away(DateTime at)
    {
        test.LocalClock.Now = at;
        test.Host.Application.SetPaused(true);
    }

    private void Back(DateTime at)
    {
        test.LocalClock.Now = at;
        test.Host.Application.SetPaused(false);
    }

    private void PassMinutes(int minutes)
    {
        for (var i = 0; i < minutes; i++)
        {
            test.LocalClock.Advance(TimeSpan.FromMinutes(1));
            test.Host.RunFrame();
        }
    }
}
