namespace Brumlow.Somnavel;

/// <summary>The popup that sells every figurine's skins for gems.</summary>
public sealed class UIBuySkinsView : UIModalView
{
}
