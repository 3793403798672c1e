namespace Brumlow.Somnavel;

/// <summary>Everything the player owns and has achieved, as stored (integrity-verified). -1 counts mean unlimited or owned.</summary>
public sealed class PlayerProgressStorage : Storage<PlayerProgressStorage>
{
    /// <summary>Local date and time of the first start, "yyyy-MM-dd HH:mm".</summary>
    public string startupDate = "";

    /// <summary>Local deadline of the waiting heart refill, "yyyy-MM-dd HH:mm:ss"; empty when none runs.</summary>
    public string nextRefillDate = "";
    public int sessions;

    /// <summary>The sum of every figurine's best eyes.</summary>
    public int eyes;
    public int gems;
    public int boosters;
    public int hearts = 10;
    public int skins;
    public int georginaSkins;
    public bool tutorialCompleted;
    public bool haveAskedForPushPermission;
    public int totalGames;
    public int totalRevives;
    public int totalOutOfLives;
    public bool isMaraThemeUnlocked;

    /// <summary>One entry per figurine that has been played or bought.</summary>
    public List<FigurineProgressData> progress = new();

    public PlayerProgressStorage()
        : base(nameof(PlayerProgressStorage), secure: true)
    {
    }
}
