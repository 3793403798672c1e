namespace Brumlow.Somnavel;

/// <summary>The privacy settings: the consent toggles, read-more and exit. The back key saves the settings, then closes it.</summary>
public sealed class UIPrivacyView : UIModalView
{
    public override void OnBackStack()
    {
        SettingsRepository.Instance.SaveSettings();
        base.OnBackStack();
    }
}
