namespace Brumlow.Somnavel;

/// <summary>Stands in for the in-run HUD until the run views land.</summary>
public sealed class UIHUDView : UIView
{
}
