namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the revive offer until the run views land: it shows a cost, and the player's answer hides it
/// and tells its listeners whether the run is revived.
/// </summary>
public sealed class UIReviveView : UIView
{
    /// <summary>Gems the offered revive costs.</summary>
    public int reviveCost;

    public bool IsReviving { get; private set; }

    /// <summary>Raised as the view closes: true when the player took the revive.</summary>
    public event Action<bool>? OnRevive;

    public void SetCost(int cost) => reviveCost = cost;

    public override void Show()
    {
        IsReviving = false;
        base.Show();
    }

    /// <summary>The player's answer: true takes the revive, false declines it.</summary>
    public void Answer(bool revive)
    {
        IsReviving = revive;
        Hide();
        OnRevive?.Invoke(IsReviving);
    }
}
