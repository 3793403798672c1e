/*
 * Corrects the loaded record in place while the repository is constructed, after the load and
 * before the observable values first read it, so they start from corrected numbers. Nothing is
 * saved here; corrections reach the store with the next save.
 */
using Brumlow.Storage;

namespace Brumlow.Somnavel;

// The loaded record's values, each in its range: hearts -7 would leave the hub unable to start a run.
public sealed partial class PlayerProgressRepository
{
    // A figurine's best run holds at most this many eyes.
    private const int MostEyesInARun = 3;

    private static void BringIntoRange(PlayerProgressStorage record)
    {
        var fixes = new RangeFixes();
        record.sessions = fixes.Within("sessions", record.sessions, 0);
        record.eyes = fixes.Within("eyes", record.eyes, 0);
        record.gems = fixes.Within("gems", record.gems, 0);
        // -1 has to stay possible for these four counts: IsBoosterAvailableForFigurine and
        // HasUnlockedSkins, for example, compare with exactly -1.
        record.boosters = fixes.CountOrUnlimited("boosters", record.boosters);
        record.hearts = fixes.CountOrUnlimited("hearts", record.hearts);
        record.skins = fixes.CountOrUnlimited("skins", record.skins);
        record.georginaSkins = fixes.CountOrUnlimited("georginaSkins", record.georginaSkins);
        record.totalGames = fixes.Within("totalGames", record.totalGames, 0);
        record.totalRevives = fixes.Within("totalRevives", record.totalRevives, 0);
        record.totalOutOfLives = fixes.Within("totalOutOfLives", record.totalOutOfLives, 0);
        foreach (var figurine in record.progress)
        {
            // EndSession keeps the larger of stored and new eyes, so a stored 9 would outlast
            // every run and add 9 to the eye total.
            figurine.eyes = fixes.Within(figurine.guid + ".eyes", figurine.eyes, 0, MostEyesInARun);
            figurine.runs = fixes.Within(figurine.guid + ".runs", figurine.runs, 0);
            figurine.distanceHighscore = fixes.Within(figurine.guid + ".distanceHighscore", figurine.distanceHighscore, 0);
        }

        fixes.Tell(nameof(PlayerProgressStorage));
    }
}
