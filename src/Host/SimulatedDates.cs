using System.Globalization;
using Engine.Storage;
using Engine.Timing;

namespace Somnavel.Host;

/// <summary>
/// A simulated local clock runs ahead of the wall clock (a minute of play takes a moment, and a break for hearts
/// skips an hour), and the game writes its dates by it: refill deadlines, the install date, offers. The clock's
/// reading is kept in the store with every save, in the same transaction, and the next simulated start on the
/// folder goes on from there, so none of those dates lies in that start's future.
/// </summary>
internal static class SimulatedDates
{
    public const string Key = "(simulated local time)";

    public static void Continue(PreferencesStore store, SimulatedLocalClock clock)
    {
        if (DateTime.TryParseExact(store.GetString(Key), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var kept)
            && kept > clock.Now)
        {
            clock.Skip(kept - clock.Now);
        }

        store.Saving += saving => saving.SetString(Key, clock.Now.ToString("O", CultureInfo.InvariantCulture));
    }
}
