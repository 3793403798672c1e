namespace Brumlow.Somnavel;

// Progress per figurine. Asking about a figurine creates its entry in memory when it has none yet.
public sealed partial class PlayerProgressRepository
{
    public FigurineProgressData GetFigurineProgress(string guid)
    {
        foreach (var entry in storage.progress)
        {
            if (entry.guid == guid)
            {
                return entry;
            }
        }

        var created = new FigurineProgressData { guid = guid };
        storage.progress.Add(created);
        return created;
    }

    public void UnlockFigurine(string guid)
    {
        GetFigurineProgress(guid).isUnlocked = true;
        Save();
    }

    public void ActivateBooster(string guid)
    {
        GetFigurineProgress(guid).isBoosterActivated = true;
        Save();
    }

    /// <summary>The figurine's bought booster has fired: it is used up, and counted for this program run.</summary>
    public void DeactivateBooster(string guid)
    {
        GetFigurineProgress(guid).isBoosterActivated = false;
        SessionBoosters.Set(SessionBoosters.Get() + 1);
        Save();
    }

    public bool IsBoosterAvailableForFigurine(string guid) => Boosters.Get() == -1 || GetFigurineProgress(guid).isBoosterActivated;
}
