namespace Brumlow.Somnavel;

/// <summary>What a flying rock shows when it lands: parts of its template by path, and a sound.</summary>
public sealed class RockFlightSettings
{
    /// <summary>The crater shown from the landing on.</summary>
    public string crashSite = "";

    /// <summary>The part whose particles burst at the landing; none when empty.</summary>
    public string dust = "";

    /// <summary>The sound group played where the rock lands; none when empty.</summary>
    public string impactSound = "";
}
