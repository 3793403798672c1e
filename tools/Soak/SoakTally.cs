namespace Somnavel.Tools.Soak;

/// <summary>What the soak's processes played, summed.</summary>
internal sealed class SoakTally
{
    private readonly Dictionary<string, int> results = new(StringComparer.Ordinal);

    public int Processes { get; private set; }

    /// <summary>Runs that ended as runs do (an interrupted one is not counted).</summary>
    public int Runs { get; private set; }

    public int BoostersBought { get; private set; }

    public int BoostersFired { get; private set; }

    public void Add(SoakProcess played)
    {
        Processes++;
        Runs += played.Runs - played.Results.GetValueOrDefault("interrupted");
        BoostersBought += played.BoostersBought;
        BoostersFired += played.BoostersFired;
        foreach (var (result, count) in played.Results)
        {
            results[result] = results.GetValueOrDefault(result) + count;
        }
    }

    /// <summary>How many runs came to each result, such as "2890 completed, 110 game over".</summary>
    public string Describe() => string.Join(", ", results.OrderByDescending(pair => pair.Value).Select(pair => $"{pair.Value} {pair.Key}"));
}
