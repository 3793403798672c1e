namespace Brumlow.Somnavel;

// A run's start and end, and the snapshots the hub compares to show what the run earned.
public sealed partial class PlayerProgressRepository
{
    /// <summary>Taken when the last run started; null before the first run.</summary>
    public PlayerProgressSnapshot? SessionSnapshotStart { get; private set; }

    /// <summary>Taken when the last run ended; null before the first run ends.</summary>
    public PlayerProgressSnapshot? SessionSnapshotEnd { get; private set; }

    public PlayerProgressSnapshot TakeSnapshot(string guid)
    {
        var entry = GetFigurineProgress(guid);
        return new PlayerProgressSnapshot
        {
            guid = entry.guid,
            eyes = entry.eyes,
            distanceHighscore = entry.distanceHighscore,
            gems = Gems.Get(),
        };
    }

    /// <summary>A run with the figurine starts: counts it, owns the figurine, and takes the start snapshot. Saves nothing.</summary>
    /// <summary>Whether a run started here has not ended yet: what it brought so far waits for the next save.</summary>
    public bool IsSessionInPlay { get; private set; }

    public void StartSession(string guid)
    {
        SessionGames.Set(SessionGames.Get() + 1);
        TotalGames.Set(TotalGames.Get() + 1);
        var entry = GetFigurineProgress(guid);
        entry.isUnlocked = true;
        entry.runs++;
        SessionSnapshotStart = TakeSnapshot(guid);
        IsSessionInPlay = true;
    }

    /// <summary>
    /// The run has ended: records the figurine's best eyes and distance, the eye total, the revives and the
    /// endless theme's unlock, saves, and takes the end snapshot.
    /// </summary>
    public void EndSession(GameSession session)
    {
        IsSessionInPlay = false;
        var guid = SessionSnapshotStart?.guid ?? "";
        if (guid.Length > 0)
        {
            var entry = GetFigurineProgress(guid);
            entry.eyes = Math.Max(entry.eyes, session.CollectedEyes);
            entry.distanceHighscore = Math.Max(entry.distanceHighscore, (int)MathF.Floor(session.Distance));
        }

        var total = 0;
        foreach (var entry in storage.progress)
        {
            total += entry.eyes;
        }

        Eyes.Set(total);
        SessionRevives.Set(SessionRevives.Get() + session.Revives);
        TotalRevives.Set(TotalRevives.Get() + session.Revives);
        if (!IsMaraThemeUnlocked.Get() && Mara.HasEyesToUnlock(Eyes.Get()))
        {
            IsMaraThemeUnlocked.Set(true);
        }

        Save();

        // Without a started run there is no figurine to take it of (and an entry with no guid must not appear).
        SessionSnapshotEnd = guid.Length > 0 ? TakeSnapshot(guid) : null;
    }
}
