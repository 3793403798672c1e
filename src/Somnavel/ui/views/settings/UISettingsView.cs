namespace Brumlow.Somnavel;

/// <summary>The settings: sound, language, quality, credits, rating, contact and privacy.</summary>
public sealed class UISettingsView : UIModalView
{
}
