namespace Brumlow.Somnavel;

/// <summary>One figurine's best eyes and distance with the gem balance, taken at the start or the end of a run.</summary>
public sealed class PlayerProgressSnapshot : FigurineProgressData
{
    public int gems;
}
