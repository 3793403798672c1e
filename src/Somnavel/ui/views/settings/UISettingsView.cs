using System.Collections;
using Engine.Hosting;
using Engine.Objects;
using Engine.Services;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The settings: the sound switch and the version on the main page, the language, quality and credits pages
/// inside the same view, and the rate, other games, contact and privacy buttons. Opened from the pause panel and
/// from the hub's menu. The back key leaves a page for the main page, and the main page for wherever the view
/// was opened from; the settings are saved however the view closes.
/// </summary>
public sealed class UISettingsView : UIModalView
{
    public const string ContactUrlId = "url.contact";

    public Button? exit;
    public Toggle? sound;
    public Button? language;
    public Button? quality;
    public Button? credits;
    public Button? rate;
    public Button? games;
    public Button? contact;
    public Button? privacy;
    public string ourGames = "";
    public Text? applicationText;
    public SceneObject? settings;
    public SceneObject? languageGroup;
    public SceneObject? creditsGroup;
    public SceneObject? qualityGroup;
    public Button? exitLanguge;
    public Button? exitCredits;
    public Button? qualityBack;
    public SceneObject? activeView;

    public void OnExitButtonPressed()
    {
        SettingsRepository.Instance.SaveSettings();
        Close();
    }

    public void OnSoundTogglePressed(bool enabled) => SettingsRepository.Instance.AudioEnabled.Set(enabled);

    public void OnLanguageButtonPressed() => OpenPage(languageGroup, exitLanguge, OnLanguageBackPressed);

    public void OnLanguageBackPressed() => ShowMainPage();

    public void OnQualityPressed() => OpenPage(qualityGroup, qualityBack, OnQualityBackPressed);

    public void OnQualityBackPressed() => ShowMainPage();

    public void OnCreditsButtonPressed() => OpenPage(creditsGroup, exitCredits, OnCreditsBackPressed);

    public void OnCreditsBackPressed() => ShowMainPage();

    /// <summary>The store's rate prompt, with no button to refuse for good.</summary>
    public void OnRateButtonPressed() => ExternalRequests.Of(GameHost.Current).ShowRatePrompt(GameLocalization.GetRateText() with { RejectButton = null }, WebLink.StorePage());

    public void OnGamesButtonPressed() => WebLink.Open(GameLocalization.GetURLName(ourGames), "\"" + ourGames + "\"");

    public void OnContactButtonPressed() => WebLink.Open(GameLocalization.GetURLName(ContactUrlId), "\"" + ContactUrlId + "\"");

    public void OnPrivacyButtonPressed() => UIManager.ShowView<UIPrivacyView>();

    public void ShowApplicationNumber()
    {
        if (applicationText is not null)
        {
            applicationText.Value = GameLocalization.GetApplicationVersionText();
        }
    }

    /// <summary>
    /// On a page, back to the main page, the view staying open; on the main page, the view closes. The values
    /// are in the settings already; they are saved here too, so that they outlive a process killed later.
    /// </summary>
    public override void OnBackStack()
    {
        if (activeView is null || activeView == settings)
        {
            SettingsRepository.Instance.SaveSettings();
            base.OnBackStack();
            return;
        }

        GameAudio.OneShot(BackSound);
        ShowMainPage();
        StayOnBackStack();
    }

    protected override void OnAwake() => ourGames = WebLink.StorePageId;

    protected override IEnumerator OnShow()
    {
        // Set before listening, so that showing the stored value changes nothing.
        sound?.SetIsOnWithoutNotify(SettingsRepository.Instance.AudioEnabled.Get());
        Listen(true);
        ShowApplicationNumber();
        ShowMainPage();
        yield return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        Listen(false);
        yield break;
    }

    private void Listen(bool listen)
    {
        (Button? Button, Action Handler)[] buttons =
        [
            (exit, OnExitButtonPressed), (language, OnLanguageButtonPressed), (quality, OnQualityPressed), (credits, OnCreditsButtonPressed),
            (rate, OnRateButtonPressed), (games, OnGamesButtonPressed), (contact, OnContactButtonPressed), (privacy, OnPrivacyButtonPressed),
        ];
        foreach (var (button, handler) in buttons)
        {
            if (listen)
            {
                button?.OnClick.AddListener(handler);
            }
            else
            {
                button?.OnClick.RemoveListener(handler);
            }
        }

        if (listen)
        {
            sound?.ValueChanged.AddListener(OnSoundTogglePressed);
            GameLocalization.OnLanguageChanged.Add(ShowApplicationNumber);
        }
        else
        {
            sound?.ValueChanged.RemoveListener(OnSoundTogglePressed);
            GameLocalization.OnLanguageChanged.Remove(ShowApplicationNumber);
        }
    }

    private void OpenPage(SceneObject? page, Button? back, Action onBack)
    {
        settings?.SetActive(false);
        page?.SetActive(true);
        back?.OnClick.AddListener(onBack);
        activeView = page;
    }

    // Hides whichever page is open and takes its back handler off; a view closed on a page opens on the main page.
    private void ShowMainPage()
    {
        languageGroup?.SetActive(false);
        qualityGroup?.SetActive(false);
        creditsGroup?.SetActive(false);
        RemoveBackHandlers();
        settings?.SetActive(true);
        activeView = settings;
    }

    private void RemoveBackHandlers()
    {
        exitLanguge?.OnClick.RemoveListener(OnLanguageBackPressed);
        qualityBack?.OnClick.RemoveListener(OnQualityBackPressed);
        exitCredits?.OnClick.RemoveListener(OnCreditsBackPressed);
    }
}
