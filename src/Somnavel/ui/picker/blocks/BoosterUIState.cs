namespace Brumlow.Somnavel;

/// <summary>What a figurine page's booster block shows.</summary>
public enum BoosterUIState
{
    Hidden = 0,
    Available = 1,
    Active = 2,
}
