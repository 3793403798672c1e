using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// A figurine page's booster block: the theme's booster with its title, icon and price while it can be bought,
/// its icon once active, nothing for a figurine without one. Its button asks the hub to buy it.
/// </summary>
public sealed class UIBoosters : Component
{
    public BoosterData? boosterData;

    public Text? availableBoosterTitleText;

    public Image? availableBoosterImage;

    public Button? availableBoosterButton;

    public Text? availableBoosterCostText;

    public SceneObject? availableBoosterStateContainer;

    public BoosterUISequencePlayer? boosterUISequencePlayer;

    public Image? activeBoosterImage;

    private FigurineDetailData? currentFigurine;

    public void UpdateState(FigurineDetailData figurineItemData)
    {
        ArgumentNullException.ThrowIfNull(figurineItemData);
        currentFigurine = figurineItemData;
        var figurine = FigurineRepository.Instance.GetFigurineByIdentifier(figurineItemData.identifier);
        var owned = figurine is not null && PlayerProgressRepository.Instance.IsBoosterAvailableForFigurine(figurine.guid);
        var item = boosterData?.GetBoosterItem(figurineItemData.theme);
        var buyable = item is not null && item.type != Booster.None && figurineItemData.boosterCost > 0;
        if (availableBoosterButton is not null)
        {
            // Only a booster the player can buy now calls for attention.
            availableBoosterButton.Interactable = figurineItemData.isUnlocked;
            foreach (var shaker in availableBoosterButton.GetComponentsInChildren<CTAButtonShaker>(includeInactive: true))
            {
                shaker.Enabled = figurineItemData.isUnlocked;
            }
        }

        availableBoosterStateContainer?.SetActive(buyable && !owned);
        boosterUISequencePlayer?.SetState(!buyable ? BoosterUIState.Hidden : owned ? BoosterUIState.Active : BoosterUIState.Available);
        if (!buyable)
        {
            return;
        }

        if (!owned)
        {
            if (availableBoosterTitleText is not null)
            {
                availableBoosterTitleText.Value = GameLocalization.GetBoosterName(figurineItemData.theme);
            }

            ShowIcon(availableBoosterImage, item!.smallIcon);
            if (availableBoosterCostText is not null)
            {
                availableBoosterCostText.Value = figurineItemData.boosterCost.ToString(CultureInfo.InvariantCulture);
            }
        }
        else
        {
            ShowIcon(activeBoosterImage, item!.smallIcon);
        }
    }

    public void SetInteractable(bool value)
    {
        if (availableBoosterButton is not null)
        {
            availableBoosterButton.Interactable = value;
        }
    }

    /// <summary>The hub decides whether the booster is sold.</summary>
    public void HandleBoosterButtonClicked()
    {
        if (currentFigurine is not null)
        {
            UIEvents.RequestBoosterUnlocked(currentFigurine.identifier);
        }
    }

    protected override void OnEnable() => availableBoosterButton?.OnClick.AddListener(HandleBoosterButtonClicked);

    protected override void OnDisable() => availableBoosterButton?.OnClick.RemoveListener(HandleBoosterButtonClicked);

    private static void ShowIcon(Image? image, string sprite)
    {
        if (image is null)
        {
            return;
        }

        image.Sprite = UISprites.Named(sprite);

        // A sprite known by its name alone has no art yet; the icon then keeps the size the scene gave it.
        if (image.Sprite is { Texture: not null })
        {
            image.SetNativeSize();
        }
    }
}
