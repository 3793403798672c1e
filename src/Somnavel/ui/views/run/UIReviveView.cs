using System.Collections;
using Engine.Routines;
using Engine.UI;
using Orvenly;

namespace Brumlow.Somnavel;

/// <summary>
/// The revive offer after a crash: for gems (free, through the continue button, when the cost is 0) or for a
/// rewarded video, or the end of the run. Whoever shows it listens to <see cref="OnRevive"/>, which it raises
/// once it has hidden: true 1.25 s after a revive was paid or earned, false at once when the player declines.
/// </summary>
public sealed partial class UIReviveView : UIModalView
{
    /// <summary>Scaled seconds between a taken revive and its answer, for the revive effect to play.</summary>
    public const float ReviveDelay = 1.25f;

    /// <summary>Real seconds a video closed before its reward waits for the reward to arrive after all.</summary>
    public const float LateRewardSeconds = 1f;

    private const float PlaylistVolume = 0.25f;
    private const float PlaylistFadeSeconds = 3f;

    public Button? cancelButton;

    public Button? reviveButton;

    public Button? adReviveButton;

    public Button? continueButton;

    public Text? reviveCostText;

    public UIElementGems? uiElementGems;

    public int reviveCost;

    private bool isOnBackStack;
    private bool isAwaitingReward;

    // Made once, with the view: the offer is shown and hidden at every crash, the first time in play.
    private readonly Action onClickRevive;
    private readonly Action onClickAdRevive;
    private readonly Action onClickCancel;
    private readonly Action onInteractGems;
    private readonly Action onAdReward;
    private readonly Action onClosed;
    private readonly List<IUIEffect> reviveEffects = new();

    public UIReviveView()
    {
        (onClickRevive, onClickAdRevive, onClickCancel) = (OnClickRevive, OnClickAdRevive, OnClickCancel);
        (onInteractGems, onAdReward, onClosed) = (OnInteractGems, OnAdReward, OnClosed);
        hideSteps = new HideSteps(this);
    }

    // The offer first shows in play, at a crash: its readouts find their effects at the load instead, and so
    // does the view the effects a paid revive plays.
    protected override void OnAwake()
    {
        FindReadoutEffects();
        SceneObject.GetComponentsInChildren(reviveEffects, includeInactive: true);
    }

    /// <summary>The answer, once the view has hidden: whether the run is revived.</summary>
    public event Action<bool>? OnRevive;

    /// <summary>True from a paid or earned revive until the view shows again.</summary>
    public bool IsReviving { get; private set; }

    /// <summary>Sets the price: the revive button shows it, or the continue button revives free when it is 0 or less.</summary>
    public void SetCost(int cost)
    {
        reviveCost = cost;
        if (reviveCostText is not null)
        {
            UICounterElement.ShowNumber(reviveCostText, cost);
        }

        continueButton?.SceneObject.SetActive(cost <= 0);
        reviveButton?.SceneObject.SetActive(cost > 0);
    }

    /// <summary>Revives for the cost in gems; with too few, the out-of-gems offer or else the shop.</summary>
    public void OnClickRevive()
    {
        if (!PlayerProgressRepository.Instance.ConsumeGems(reviveCost))
        {
            if (!TryShowOffer(SpecialOffers.Entrance.OutOfGemsRevive))
            {
                ShowStore();
            }

            return;
        }

        SetButtonsInteractable(false);
        foreach (var effect in reviveEffects)
        {
            effect.Effect();
        }

        Revive();
    }

    public void OnClickCancel() => CloseOnce();

    public void OnInteractGems() => ShowStore();

    public bool TryShowOffer(string key) => SpecialOfferPopup.TryShow(key);

    /// <summary>The shop at the revive's collection, over this view.</summary>
    public void ShowStore() => SpecialOfferPopup.OpenShop(SpecialOffers.Entrance.OutOfGemsRevive);

    /// <summary>The back key popped the view: it closes, and the run ends.</summary>
    public override void OnBackStack()
    {
        isOnBackStack = false;
        base.OnBackStack();
    }

    protected override IEnumerator OnShow()
    {
        IsReviving = false;
        isAwaitingReward = false;
        continueButton?.OnClick.AddListener(onClickRevive);
        reviveButton?.OnClick.AddListener(onClickRevive);
        adReviveButton?.OnClick.AddListener(onClickAdRevive);
        cancelButton?.OnClick.AddListener(onClickCancel);
        if (uiElementGems is not null)
        {
            uiElementGems.OnInteractElement += onInteractGems;
        }

        RestoreButtons();
        GameAudio.FadePlaylist(GameAudio.CurrentPlaylist, PlaylistFadeSeconds, PlaylistVolume);
        var shown = base.OnShow();
        isOnBackStack = true;
        return shown;
    }

    protected override IEnumerator OnHide()
    {
        continueButton?.OnClick.RemoveListener(onClickRevive);
        reviveButton?.OnClick.RemoveListener(onClickRevive);
        adReviveButton?.OnClick.RemoveListener(onClickAdRevive);
        cancelButton?.OnClick.RemoveListener(onClickCancel);
        if (uiElementGems is not null)
        {
            uiElementGems.OnInteractElement -= onInteractGems;
        }

        // A reward that arrives meanwhile hides the view again, which starts this over as a revive.
        return hideSteps.Begun();
    }

    // The revive is taken: the effect plays, and the view closes to answer yes.
    private void Revive()
    {
        IsReviving = true;
        isAwaitingReward = false;
        UIEvents.UnlockRevive();
        CloseOnce();
    }

    // The view's own entry leaves the back stack once, however many ways it is closed.
    private void CloseOnce()
    {
        if (isOnBackStack)
        {
            isOnBackStack = false;
            BackStackManager.PopDoNothing();
        }

        Hide(null);
    }

    private void SetButtonsInteractable(bool isInteractable)
    {
        SetInteractable(cancelButton, isInteractable);
        SetInteractable(reviveButton, isInteractable);
        SetInteractable(adReviveButton, isInteractable);
        SetInteractable(continueButton, isInteractable);
    }

    private static void SetInteractable(Button? button, bool isInteractable)
    {
        if (button is not null)
        {
            button.Interactable = isInteractable;
        }
    }

    // As the view shows: everything on, the video only while one is ready.
    private void RestoreButtons()
    {
        SetButtonsInteractable(true);
        if (adReviveButton is not null)
        {
            adReviveButton.Interactable = OVSDKManager.isRewardAdAvaliable();
        }
    }
}
