using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// A figurine page's skin button: once the player owns the skins it dresses the figurine in the next one,
/// before that it opens the popup that sells them. It makes way for a buyable booster and, while a booster's
/// unlock animation plays, shrinks away, coming back in the lower place at its end.
/// </summary>
public sealed class UISkins : Component
{
    public const float AnimationDuration = 0.25f;

    public Button? button;

    public UISkinsPositions? positions;

    public BoosterUISequencePlayer? boosterUISequencePlayer;

    private RectTransform? buttonRect;
    private FigurineDetailData? currentFigurine;
    private UiAnimation[] animations = Array.Empty<UiAnimation>();
    private UIBuySkinsView? buySkinsView;
    private UIGetGeorginaSkinsView? getGeorginaSkinsView;

    /// <summary>The player owns every skin, or this is Georgina and they own hers.</summary>
    public bool HasUnlockedSkins
    {
        get
        {
            var progress = PlayerProgressRepository.Instance;
            return progress.HasUnlockedSkins() || (currentFigurine?.identifier == Figurines.Georgina && progress.HasUnlockedGeorginaSkins());
        }
    }

    public void UpdateState(FigurineDetailData figurineDetailData)
    {
        ArgumentNullException.ThrowIfNull(figurineDetailData);
        currentFigurine = figurineDetailData;
        MoveTo(boosterUISequencePlayer?.State == BoosterUIState.Available ? UISkinsPositions.State.Up : UISkinsPositions.State.Down);
        var valid = figurineDetailData.skinData.IsValid();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetActive(valid);
        }
    }

    public void SetInteractable(bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }

    /// <summary>Dresses the figurine in its next skin, after the last the first again.</summary>
    public void SelectNextSkin()
    {
        if (currentFigurine?.skinData is { } skins)
        {
            skins.ChangeSkin(skins.Selected + 1);
        }
    }

    public void HandleButtonClicked()
    {
        if (HasUnlockedSkins)
        {
            SelectNextSkin();
            return;
        }

        if (currentFigurine?.identifier == Figurines.Georgina)
        {
            getGeorginaSkinsView?.Show(null);
        }
        else
        {
            buySkinsView?.Show(null);
        }
    }

    protected override void Awake()
    {
        buttonRect = button?.GetComponent<RectTransform>();
        animations = GetComponentsInChildren<UiAnimation>(includeInactive: true).ToArray();
    }

    protected override void OnEnable()
    {
        buySkinsView ??= UIManager.Get<UIBuySkinsView>();
        getGeorginaSkinsView ??= UIManager.Get<UIGetGeorginaSkinsView>();
        button?.OnClick.AddListener(HandleButtonClicked);
        if (buySkinsView is not null)
        {
            buySkinsView.OnUnlockedSkins += OnUnlockedSkins;
        }

        if (getGeorginaSkinsView is not null)
        {
            getGeorginaSkinsView.OnUnlockedSkins += OnUnlockedSkins;
        }

        Listen(UIEvents.OnBoosterUnlocked, OnBoosterUnlocked);
        Listen(UIEvents.OnBoosterUnlockedSequenceCompleted, OnBoosterUnlockedSequenceCompleted);
    }

    protected override void OnDisable()
    {
        button?.OnClick.RemoveListener(HandleButtonClicked);
        if (buySkinsView is not null)
        {
            buySkinsView.OnUnlockedSkins -= OnUnlockedSkins;
        }

        if (getGeorginaSkinsView is not null)
        {
            getGeorginaSkinsView.OnUnlockedSkins -= OnUnlockedSkins;
        }

    }

    // Skins just bought (or given) dress the figurine at once.
    private void OnUnlockedSkins()
    {
        if (HasUnlockedSkins)
        {
            SelectNextSkin();
        }
    }

    private void OnBoosterUnlocked()
    {
        foreach (var animation in animations)
        {
            animation.Scale(Vector3.Zero, AnimationDuration, Ease.OutBack);
        }
    }

    private void OnBoosterUnlockedSequenceCompleted()
    {
        MoveTo(UISkinsPositions.State.Down);
        foreach (var animation in animations)
        {
            animation.Scale(Vector3.One, AnimationDuration, Ease.InBack);
        }
    }

    private void MoveTo(UISkinsPositions.State state)
    {
        if (buttonRect is not null && positions is not null)
        {
            buttonRect.AnchoredPosition = positions.GetPosition(state);
        }
    }
}
