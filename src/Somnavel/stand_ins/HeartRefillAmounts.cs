namespace Brumlow.Somnavel;

/// <summary>Stands in for the remote settings of the heart refills until they land: their built-in defaults.</summary>
public static class HeartRefillAmounts
{
    public static int RefillHeartsAmount => 5;

    public static int RefillHeartsByWaitingAmount => 5;
}
