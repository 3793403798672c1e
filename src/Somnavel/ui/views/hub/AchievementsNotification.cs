namespace Brumlow.Somnavel;

/// <summary>
/// The eyechievements badge of the side menu: lit by a saved soul or a new distance achievement, for the rest
/// of the program's run, and put out only by a press the side menu takes.
/// </summary>
public sealed class AchievementsNotification : UINotification
{
    public UISideMenuView? sideMenu;

    public override void Deactivate()
    {
        if (sideMenu is { IsInteractable: true })
        {
            base.Deactivate();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        sideMenu ??= GetComponent<UISideMenuView>();
        ListenUntilDestroyed(UIEvents.OnSoulSaved, Activate);
        ListenUntilDestroyed(UIEvents.OnNewDistanceAchievement, Activate);
    }
}
