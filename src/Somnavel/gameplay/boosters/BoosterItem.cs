namespace Brumlow.Somnavel;

/// <summary>One theme's booster: which it is, the template of its scene object and its icons (sprite names).</summary>
public sealed class BoosterItem
{
    public Theme theme = Theme.None;

    public Booster type = Booster.None;

    /// <summary>Name of the template of the booster's scene object.</summary>
    public string template = "";

    /// <summary>Icon of the figurine page's booster block.</summary>
    public string smallIcon = "";

    /// <summary>Icon of the HUD's booster button.</summary>
    public string bigIcon = "";

    public BoosterItem Copy() => (BoosterItem)MemberwiseClone();
}
