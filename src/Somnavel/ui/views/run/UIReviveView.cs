using System.Collections;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// The revive offer after a crash: gems or a video, or the end of the run. The crash state sets the cost, shows
/// the view and listens to <see cref="OnRevive"/>, which the view raises as it closes.
/// </summary>
public sealed class UIReviveView : UIModalView
{
    // Time for the revive effect to play before the run goes on.
    private static readonly WaitForSeconds RevivedPause = new(1.25f);

    /// <summary>Gems the offered revive costs.</summary>
    public int reviveCost;

    /// <summary>True once the player has paid for the revive, from the show that offered it.</summary>
    public bool IsReviving { get; private set; }

    /// <summary>Raised when the view has closed: true when the player took the revive.</summary>
    public event Action<bool>? OnRevive;

    public void SetCost(int cost) => reviveCost = cost;

    /// <summary>Pays the revive in gems when the player has enough; the view closes and the run is revived.</summary>
    public void OnClickRevive()
    {
        var progress = PlayerProgressRepository.Instance;
        if (progress.Gems.Get() < reviveCost)
        {
            return;
        }

        progress.ConsumeGems(reviveCost);
        IsReviving = true;
        UIEvents.UnlockRevive();
        Close();
    }

    /// <summary>Declines the revive: the view closes and the run ends.</summary>
    public void OnClickCancel() => Close();

    protected override IEnumerator OnShow()
    {
        IsReviving = false;
        yield return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        if (IsReviving)
        {
            yield return RevivedPause;
        }

        OnRevive?.Invoke(IsReviving);
    }
}
