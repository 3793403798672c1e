using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The poster behind the picker: the selected figurine's theme in its unlocked or locked colours, the intro
/// poster for the story page, and for the coming-soon page the theme previewed next (or the coming-soon poster).
/// </summary>
public sealed class UIThemeBackgroundView : UIContainerView
{
    public Image? backgroundImage;

    public Image? posterImage;

    public string introSprite = "";

    public string comingSoonSprite = "";

    public Color posterTintBright = Color.White;

    public Color backgroundTintDark = Color.Black;

    /// <summary>The orthographic camera below the view, kept matched to the screen.</summary>
    public UICamera? uiCamera;

    public void ShowIntro() => SetSprite(introSprite, posterTintBright, backgroundTintDark);

    /// <summary>The theme the remote settings preview, while it is still locked; else the coming-soon poster.</summary>
    public void ShowComingSoon()
    {
        var preview = ThemeRepository.Instance.GetThemeByIndex(DynamicSettings.GetPreviewTheme());
        var poster = preview is null || ThemeRepository.Instance.IsThemeUnlocked(preview.type) ? comingSoonSprite : preview.GetPosterSprite();
        SetSprite(poster, posterTintBright, backgroundTintDark);
    }

    public void ShowTheme(string sprite, Color posterColor, Color backgroundColor) => SetSprite(sprite, posterColor, backgroundColor);

    /// <summary>Both images show exactly when there is a poster.</summary>
    public void SetSprite(string sprite, Color posterColor, Color backgroundColor)
    {
        var hasPoster = sprite.Length > 0;
        if (backgroundImage is not null)
        {
            backgroundImage.Color = backgroundColor;
            backgroundImage.Enabled = hasPoster;
        }

        if (posterImage is not null)
        {
            posterImage.Sprite = UISprites.Named(sprite);
            posterImage.Color = posterColor;
            posterImage.Enabled = hasPoster;
        }
    }

    public void OnResolutionChanged(int width, int height) => uiCamera?.MatchOrthographicSizeToScreenResolution(width, height);

    protected override void OnAwake()
    {
        SetSprite("", posterTintBright, backgroundTintDark);
        uiCamera ??= GetComponentInChildren<UICamera>(includeInactive: true);
    }

    protected override void OnEnable() => Listen(ScreenEvents.OnResolutionChanged, OnResolutionChanged);
}
