namespace Brumlow.Somnavel;

/// <summary>Stands in for the fade curtain until the overlays land.</summary>
public sealed class UIFadeView : UIView
{
}
