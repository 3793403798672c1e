namespace Brumlow.Somnavel;

/// <summary>Stands in for the level-completed panel until the run views land: its continue button.</summary>
public sealed class UILevelCompletedView : UIView
{
    public void OnClickContinue() => OnContinue?.Invoke();
}
