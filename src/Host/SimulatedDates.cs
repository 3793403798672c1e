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

    // The round-trip form's longest text: "2026-12-20T13:57:51.1234567+01:00".
    private const int RoundTripLength = 33;

    public static void Continue(PreferencesStore store, SimulatedLocalClock clock)
    {
        if (DateTime.TryParseExact(store.GetString(Key), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var kept)
            && kept > clock.Now)
        {
            clock.Skip(kept - clock.Now);
        }

        // Written as UTF-8 into the key's kept buffer, made here: a save in play (a revive's) makes no string.
        store.MakeRoomForText(Key, RoundTripLength);
        store.Saving += saving => Keep(saving, clock.Now);
    }

    private static void Keep(PreferencesStore store, DateTime now)
    {
        Span<byte> text = stackalloc byte[RoundTripLength];
        if (now.TryFormat(text, out var written, "O", CultureInfo.InvariantCulture))
        {
            store.SetString(Key, text[..written]);
        }
        else
        {
            store.SetString(Key, now.ToString("O", CultureInfo.InvariantCulture));
        }
    }
}
