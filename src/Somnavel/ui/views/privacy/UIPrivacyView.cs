using System.Collections;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using OrvenSplash;

namespace Brumlow.Somnavel;

/// <summary>
/// The privacy settings: the policy consent toggle (kept on the stored "policy_agreed", read again only after the
/// preferences changed), the analytics and ads consents of the settings, read-more, and exit, or continue when
/// opened from the consent screen. Leaving through exit or continue without the policy consent quits the game; the back key doesn't.
/// </summary>
public sealed class UIPrivacyView : UIModalView
{
    public const string M_AGREE_KEY = PolicyConsent.M_AGREE_KEY;

    public Button? exit;
    public Toggle? allowCollectionAds;
    public Button? readMore;
    public Button? continueButton;

    /// <summary>The settings' analytics and ads consent toggles, which show the stored choices when the view opens.</summary>
    public Toggle? analyticsToggle;
    public Toggle? adsToggle;

    // The stored consent as last read, and the preferences' change count it was read at.
    private bool storedConsent;
    private long readAtVersion = -1;

    /// <summary>Set by the consent screen before it opens this view; cleared when this view hides.</summary>
    public bool openedFromGDPRView;

    /// <summary>Saves the settings and closes the view; without the policy consent the game then quits.</summary>
    public void OnExitButtonPressed()
    {
        Save();
        RemoveListeners();
        Hide(null);
        BackStackManager.PopDoNothing();
        if (!PolicyConsent.IsAgreed)
        {
            // The refusal is on disk before the game goes, as the toggle would have left it.
            PolicyConsent.Store(false);
            QuitService.Quit();
        }
    }

    public void Save() => SettingsRepository.Instance.SaveSettings();

    public void RemoveListeners() => readMore?.OnClick.RemoveListener(OnReadMorePressed);

    public void OnReadMorePressed() => Platform.OpenUrl(PrivacyPolicy.Url);

    public void OnPrivacyUsChanged(Toggle toggle) => SettingsRepository.Instance.AnalyticsConsent.Set(toggle.IsOn);

    public void OnPrivacyAdsChanged(Toggle toggle) => SettingsRepository.Instance.AdsConsent.Set(toggle.IsOn);

    /// <summary>The policy consent toggle switched: stored at once.</summary>
    public void OnPrivacyAdsChangedOrven()
    {
        if (allowCollectionAds is not null)
        {
            PolicyConsent.Store(allowCollectionAds.IsOn);
        }
    }

    public override void OnBackStack()
    {
        if (openedFromGDPRView)
        {
            SendApplicationToBackground();
            return;
        }

        Save();
        RemoveListeners();
        base.OnBackStack();
    }

    protected override void Update() => allowCollectionAds?.SetIsOnWithoutNotify(StoredConsent());

    private bool StoredConsent()
    {
        var version = Preferences.Store.Version;
        if (version != readAtVersion)
        {
            storedConsent = PolicyConsent.IsAgreed;
            readAtVersion = version;
        }

        return storedConsent;
    }

    protected override IEnumerator OnShow()
    {
        var settings = SettingsRepository.Instance;
        analyticsToggle?.SetIsOnWithoutNotify(settings.AnalyticsConsent.Get());
        adsToggle?.SetIsOnWithoutNotify(settings.AdsConsent.Get());
        if (openedFromGDPRView)
        {
            exit?.SceneObject.SetActive(false);
            continueButton?.SceneObject.SetActive(true);
            continueButton?.OnClick.AddListener(OnExitButtonPressed);
        }
        else if (exit is { SceneObject.ActiveSelf: false })
        {
            exit.SceneObject.SetActive(true);
        }

        readMore?.OnClick.AddListener(OnReadMorePressed);
        exit?.OnClick.AddListener(OnExitButtonPressed);
        yield return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        exit?.OnClick.RemoveListener(OnExitButtonPressed);
        if (openedFromGDPRView)
        {
            UIManager.Get<UIGDPRView>()?.OnPlayButtonPressed();
            continueButton?.SceneObject.SetActive(false);
            continueButton?.OnClick.RemoveListener(OnExitButtonPressed);
            openedFromGDPRView = false;
        }

        yield break;
    }
}
