namespace Brumlow.Somnavel;

/// <summary>The curved-world driver, as the sprint container feeds it the bendable parts of its sprints.</summary>
public interface IWorldBender
{
    /// <summary>Names of the materials the curve is written to: the theme's.</summary>
    string[] Materials { get; set; }

    void RegisterBendableReceivers(IReadOnlyList<IBendable> receivers);

    void UnregisterBendableReceivers(IReadOnlyList<IBendable> receivers);

    /// <summary>Forgets every receiver.</summary>
    void Reset();
}
