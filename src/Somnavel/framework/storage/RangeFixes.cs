using System.Globalization;
using Engine.Logging;

namespace Brumlow.Storage;

/// <summary>
/// Brings the values of a loaded record into the ranges the game works with (a record edited outside the game,
/// or saved by a faulty build), and tells in one warning what it changed.
/// </summary>
public sealed class RangeFixes
{
    private readonly List<string> fixes = new();

    /// <summary><paramref name="value"/> clamped into <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Within(string name, int value, int min, int max = int.MaxValue) => Fix(name, value, Math.Clamp(value, min, max));

    /// <summary>A count where -1 stands for unlimited (owned for good): anything below is none, not unlimited.</summary>
    public int CountOrUnlimited(string name, int value) => Fix(name, value, value < -1 ? 0 : value);

    /// <summary>One warning naming the record and every value changed; nothing when all were in range.</summary>
    public void Tell(string record)
    {
        if (fixes.Count > 0)
        {
            Log.Warning("Stored record {0} held values out of range; they were brought into it: {1}.", record, string.Join(", ", fixes));
        }
    }

    private int Fix(string name, int value, int kept)
    {
        if (kept != value)
        {
            fixes.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {value} -> {kept}"));
        }

        return kept;
    }
}
