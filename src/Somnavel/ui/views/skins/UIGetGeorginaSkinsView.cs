namespace Brumlow.Somnavel;

/// <summary>The popup that gives Georgina's skins.</summary>
public sealed class UIGetGeorginaSkinsView : UIModalView
{
}
