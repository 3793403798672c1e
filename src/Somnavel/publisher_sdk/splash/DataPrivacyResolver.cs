using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Objects;
using Engine.Services;
using Engine.UI;

namespace OrvenSplash;

/// <summary>The privacy button: after consent, pressing it withdraws the consent and quits the application.</summary>
public sealed class DataPrivacyResolver : Component
{
    public const string M_AGREE_KEY = PolicyConsent.M_AGREE_KEY;

    public Button? button;
    private bool urlOpened;

    /// <summary>Withdraws a given consent and quits; without consent it does nothing.</summary>
    public void OpenDataPrivacyUrl()
    {
        if (!PolicyConsent.IsAgreed)
        {
            return;
        }

        PolicyConsent.Store(false);
        QuitService.Quit();
    }

    public void OpenUrl(string url)
    {
        SetInteractable();
        urlOpened = true;
        Platform.OpenUrl(url);
    }

    public void OnFailure(string reason)
    {
        SetInteractable();
        Log.Warning("Failed to get data privacy url: {0}", reason);
    }

    protected override void Awake() => button ??= SceneObject.GetComponent<Button>();

    protected override void OnEnable() => button?.OnClick.AddListener(OpenDataPrivacyUrl);

    protected override void OnDisable() => button?.OnClick.RemoveListener(OpenDataPrivacyUrl);

    // Back from the browser, the remote settings may have changed with what the player read.
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && urlOpened)
        {
            urlOpened = false;
            RemoteSettings.UpdateNow();
        }
    }

    private void SetInteractable()
    {
        if (button is not null)
        {
            button.Interactable = true;
        }
    }
}
