using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The HUD's booster button: it appears with the booster's big icon when the run's booster is set up, fires
/// it once when pressed, and goes away when pressed or when the booster is taken away. It listens from the
/// HUD's creation on, although it sits in the HUD's hidden container and wakes only with the HUD's first show.
/// </summary>
public sealed class UIElementBooster : Component
{
    public Image? icon;

    public Booster currentBooster = Booster.None;

    /// <summary>The object of the button itself, shown only while a booster is ready.</summary>
    public SceneObject? button;

    /// <summary>The button's pop when pressed; the button goes once it has played.</summary>
    public BoosterUIAnimation? buttonAnimation;

    public bool canExecute;

    /// <summary>Starts listening to the run's booster until the element goes; the HUD calls it once when it is created.</summary>
    public void ListenToBoosters()
    {
        buttonAnimation ??= GetComponentInChildren<BoosterUIAnimation>(includeInactive: true);
        button ??= buttonAnimation?.SceneObject;
        ListenUntilDestroyed(BoosterEvents.OnSetupComplete, OnSetupComplete);
        ListenUntilDestroyed(BoosterEvents.OnReset, OnReset);
    }

    /// <summary>Fires the booster, once per set-up, and takes the button away.</summary>
    public void Execute()
    {
        if (!canExecute)
        {
            return;
        }

        canExecute = false;
        BoosterEvents.Activate(currentBooster);

        if (buttonAnimation is { IsActiveAndEnabled: true })
        {
            buttonAnimation.Execute(() => button?.SetActive(false));
        }
        else
        {
            button?.SetActive(false);
        }
    }

    private void OnSetupComplete(BoosterItem item)
    {
        if (icon is not null)
        {
            icon.Sprite = UISprites.Named(item.bigIcon);

            // A sprite known by its name alone has no art yet; the icon then keeps the size the scene gave it.
            if (icon.Sprite is { Texture: not null })
            {
                icon.SetNativeSize();
            }
        }

        currentBooster = item.type;
        button?.SetActive(true);
        canExecute = true;
    }

    private void OnReset()
    {
        currentBooster = Booster.None;
        button?.SetActive(false);
    }
}
