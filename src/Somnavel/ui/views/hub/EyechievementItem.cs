using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// One tile of the eyechievements screen: a figurine's headshot (or a distance mark) over a circle, lit once its
/// test passes, with a caption that says what it is (the figurine's name, the distance).
/// </summary>
public sealed class EyechievementItem : Component
{
    public Color tintCircleClaimed = new(1f, 1f, 1f, 0.85f);
    public Color tintCircleUnclaimed = new(1f, 1f, 1f, 0.1f);
    public Color tintFigurineUnlocked = Color.White;
    public Color tintFigurineLocked = new(1f, 1f, 1f, 0.2f);
    public Image? figurineImage;
    public Image? backgroundCircle;
    public Text? caption;
    public Func<bool> OnValidate = static () => false;
    private bool cachedValidation;

    /// <summary>The last answer of the test.</summary>
    public bool IsValid => cachedValidation;

    public void Initialize(Sprite? image, Func<bool> validation, bool replacBackgroundImage)
    {
        if (figurineImage is not null)
        {
            figurineImage.Sprite = image;
        }

        if (replacBackgroundImage && backgroundCircle is not null)
        {
            backgroundCircle.Sprite = image;
        }

        OnValidate = validation;
        cachedValidation = validation();
    }

    public bool Validate() => cachedValidation = OnValidate();

    public void SetCaption(string text)
    {
        if (caption is not null)
        {
            caption.Value = text;
        }
    }

    public void UnlockedFigurine(bool value)
    {
        if (figurineImage is not null)
        {
            figurineImage.Color = value ? tintFigurineUnlocked : tintFigurineLocked;
        }
    }

    public void ClaimedFigurine(bool value)
    {
        if (backgroundCircle is not null)
        {
            backgroundCircle.Color = value ? tintCircleClaimed : tintCircleUnclaimed;
        }
    }
}
