using System.Collections;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The popup that presents a newly unlocked theme, with the theme's sound; its continue button hands back to
/// whoever opened it (<see cref="UIView.OnContinue"/>), who hides it. It is not on the back stack.
/// </summary>
public sealed class UIThemeUnlockedView : UIContainerView
{
    public ThemeAsset? theme;

    public Text? themeText;

    public Image? backgroundImage;

    public Image? posterImage;

    public Button? continueButton;

    public void SetTheme(ThemeAsset themeAsset) => theme = themeAsset;

    public void OnContinueClick() => OnContinue?.Invoke();

    protected override IEnumerator OnShow()
    {
        if (theme is not null)
        {
            if (themeText is not null)
            {
                themeText.Value = GameLocalization.GetThemeUnlockedText(theme.type);
            }

            var poster = UISprites.Named(theme.GetPosterSprite());
            if (posterImage is not null)
            {
                posterImage.Sprite = poster;
                posterImage.Enabled = poster is not null;
            }

            if (backgroundImage is not null)
            {
                backgroundImage.Enabled = poster is not null;
            }

            // Every theme but the endless one has its own fanfare.
            if (theme.type is >= Theme.Clown and <= Theme.Tarantula)
            {
                GameAudio.OneShot("Unlock Theme " + theme.type);
            }
        }

        continueButton?.OnClick.AddListener(OnContinueClick);
        yield break;
    }

    protected override IEnumerator OnHide()
    {
        continueButton?.OnClick.RemoveListener(OnContinueClick);
        yield break;
    }
}
