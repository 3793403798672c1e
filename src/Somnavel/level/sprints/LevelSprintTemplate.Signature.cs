using System.Globalization;
using System.Text;

namespace Brumlow.Somnavel;

// The label and the hash stored when a sprint is saved while authoring, by which an edited sprint shows.
public sealed partial class LevelSprintTemplate
{
    private const uint FnvOffsetBasis = 2166136261;
    private const uint FnvPrime = 16777619;

    /// <summary>The stored label, such as "Forest 2 | NORMAL (EASY)".</summary>
    public string Signature => cachedSignature;

    /// <summary>The label of a sprint object of that name, type and difficulty, without "(Clone)" and "Sprint ".</summary>
    public static string ComposeSignature(string objectName, LevelSprintType type, LevelSprintDifficulty difficulty)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        var name = objectName.Replace("(Clone)", "", StringComparison.Ordinal).Replace("Sprint ", "", StringComparison.Ordinal);
        return $"{name} | {type} ({difficulty})";
    }

    /// <summary>Stores the current hash and label.</summary>
    public void Save()
    {
        cachedHash = ComputeHash();
        cachedSignature = ComposeSignature(Name, type, difficulty);
    }

    /// <summary>Whether the name, length, placeholder count or path length changed since the last save.</summary>
    public bool IsModified() => ComputeHash() != cachedHash;

    /// <summary>
    /// A 32-bit FNV-1a hash of the name, the length, the number of children and the number of path points,
    /// written one after the other; it must not change between runtimes, so string.GetHashCode won't do.
    /// </summary>
    public int ComputeHash()
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"{Name}{Distance}{ChildCount}{path.Length}");
        var hash = FnvOffsetBasis;
        foreach (var value in Encoding.UTF8.GetBytes(text))
        {
            hash = (hash ^ value) * FnvPrime;
        }

        return unchecked((int)hash);
    }
}
