namespace Brumlow.Somnavel;

/// <summary>What the player achieved with one figurine.</summary>
public class FigurineProgressData
{
    /// <summary>The figurine's identifier string.</summary>
    public string guid = "";

    /// <summary>The most eyes collected in one run with the figurine.</summary>
    public int eyes;
    public int runs;
    public bool isUnlocked;

    /// <summary>The figurine's booster was bought and has not fired in a run yet.</summary>
    public bool isBoosterActivated;

    /// <summary>The longest run, in whole units.</summary>
    public int distanceHighscore;
}
