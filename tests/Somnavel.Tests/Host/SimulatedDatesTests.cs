/*
 * Checks that a simulated local clock carries on across starts through the preferences store.
 * SimulatedDates.Continue ties a clock to an open store: each save then records the clock's
 * reading, and a later Continue on the reopened store moves a new clock to it. Continue therefore
 * has to come before the saves it should record.
 */
using System.Globalization;
using Engine.Storage;
using Engine.Timing;
using Somnavel.Host;

namespace Somnavel.Tests.Host;

public sealed class SimulatedDatesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("somnavel-dates-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Unspecified)]
    public void EachSave_KeepsTheClocksReading_AndTheNextStartGoesOnFromIt_ToTheTick(DateTimeKind kind)
    {
        // The extra 1234567 ticks are 0.1234567 s, so a reading rounded to milliseconds would
        // fail.
        var start = new DateTime(2026, 12, 20, 13, 57, 51, kind).AddTicks(1234567);
        var path = Path.Combine(folder, PreferencesStore.FileName);
        var ahead = new SimulatedLocalClock(start, new SimulatedClock());
        using (var store = PreferencesStore.Open(path))
        {
            SimulatedDates.Continue(store, ahead);
            ahead.Skip(TimeSpan.FromHours(2));
            store.SetInt("a change", 1);
            store.Save();
            // The second save must replace the first reading: 13:57:51 plus 2 h 3 min is 16:00:51.
            ahead.Skip(TimeSpan.FromMinutes(3));
            store.SetInt("a change", 2);
            store.Save();
            Assert.Equal(ahead.Now.ToString("O", CultureInfo.InvariantCulture), store.GetString(SimulatedDates.Key));
        }

        using var reopened = PreferencesStore.Open(path);
        // This clock begins at the old start, so it can only match the first one by taking over
        // the stored reading.
        var next = new SimulatedLocalClock(start, new SimulatedClock());
        SimulatedDates.Continue(reopened, next);
        Assert.Equal(ahead.Now, next.Now);
    }
}
