namespace Brumlow.Somnavel;

/// <summary>The panel shown when the boss has shattered; the player continues to the hub from it.</summary>
public sealed class UILevelCompletedView : UIContainerView
{
    /// <summary>The continue button: the run's end state goes on.</summary>
    public void OnClickContinue() => OnContinue?.Invoke();
}
