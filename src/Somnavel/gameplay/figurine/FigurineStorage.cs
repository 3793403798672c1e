namespace Brumlow.Somnavel;

/// <summary>The player's last figurine pick, kept as plain JSON under "FigurineStorage".</summary>
public sealed class FigurineStorage : Storage<FigurineStorage>
{
    /// <summary>The guid of the last figurine selected; written on every pick, never read back.</summary>
    public string figurineGuid = "";

    /// <summary>The last picked position in the picker's list.</summary>
    public int figurineIndex;

    public FigurineStorage()
        : base(nameof(FigurineStorage), secure: false)
    {
    }
}
