/*
 * Fills one reusable page from a FigurineDetailData and owns the model shown in its 3D preview.
 * Content arrives through UpdateContent, whose setter runs Refresh, and Refresh picks the
 * available or the unavailable state. The available state updates the blocks and texts, replaces
 * the model, restarts the chain and chooses buttons and progress display. Chain and light are
 * found in Awake under the preview container, and without a chain no model is created. Button
 * presses leave through two callbacks set from outside.
 */
using System.Globalization;
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Particles;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The page of one figurine, refilled for whichever is selected: the figurine hanging from its chain in 3D,
/// its name and description (or, while its theme is locked, what it takes to unlock it), its eyes or, for the
/// endless figurine, its best distance, its booster and skin blocks, and the continue, unlock or social button.
/// </summary>
public sealed class FigurineDetail : AbstractDetail
{
    public const float ChainOffset = 1.2f;
    /// <summary>
    /// Compared with the numeric value of the figurine's identifier to choose between best distance
    /// and eyes.
    /// </summary>
    public const int EndlessIdentifier = 666;

    public ParticleSystem[] awakeParticles = Array.Empty<ParticleSystem>();

    public Text? availableTitleText;

    public Text? availableBodyText;

    public Text? unavailableBodyText;

    public Button? continueButton;

    public Button? unlockButton;

    public Button? socialButton;

    public Transform? previewContainer;

    public Transform? previewCamera;

    public EyeProgress? progress;

    public DistanceHighscore? highscore;

    public SceneObject? unavailableStateContainer;

    public SceneObject? availableStateContainer;

    public UIBoosters? boosters;

    public UISkins? skins;

    private ThemeLight? themeLight;
    private Chain? chain;
    private SceneObject? currentAssetPreview;
    private FigurineDetailData? figurineItemData;
    private Action? onFigurinePicked;

    /// <summary>The figurine shown; setting it refreshes the page.</summary>
    public FigurineDetailData? FigurineItemData
    {
        get => figurineItemData;
        set
        {
            figurineItemData = value;
            Refresh();
        }
    }

    public Action? OnFigurinePicked
    {
        set => onFigurinePicked = value;
    }

    /// <summary>The previewed model, while one shows.</summary>
    public SceneObject? CurrentAssetPreview => currentAssetPreview;

    /// <summary>
    /// Data of another kind becomes null, and Refresh then leaves the page as it was.
    /// </summary>
    public override void UpdateContent(ICellData data) => FigurineItemData = data as FigurineDetailData;

    public override void SetInteractable(bool value)
    {
        foreach (var button in new[] { continueButton, unlockButton, socialButton })
        {
            if (button is not null)
            {
                button.Interactable = value;
            }
        }

        // Stricter than the other buttons: the booster of a figurine not yet unlocked stays
        // disabled even when the page is made interactable, in line with UIBoosters.UpdateState.
        boosters?.SetInteractable(value && figurineItemData is { isUnlocked: true });
        skins?.SetInteractable(value);
    }

    public void HandleButtonClicked()
    {
        // Continue, unlock and social all end here, and neither callback is told which was
        // pressed. The picked callback runs before the pager's.
        onFigurinePicked?.Invoke();
        onContinue?.Invoke();
    }

    /// <summary>The awake particles glow only around a figurine whose three eyes are collected.</summary>
    public void OnFigurineSaved(int eyes)
    {
        foreach (var particles in awakeParticles)
        {
            particles.EmissionEnabled = EyeRules.HasEveryEye(eyes);
        }
    }

    public void ShowUnavailableState(FigurineDetailData data)
    {
        availableStateContainer?.SetActive(false);
        unavailableStateContainer?.SetActive(true);
        if (unavailableBodyText is not null)
        {
            unavailableBodyText.Value = GameLocalization.GetThemeLockedText(data.theme);
        }

        ClearPreview();
    }

    public void ShowAvailableState(FigurineDetailData data)
    {
        unavailableStateContainer?.SetActive(false);
        availableStateContainer?.SetActive(true);
        // Boosters go before skins: UISkins places its button by the sequence player's state,
        // which UIBoosters has just set when both blocks share that player. The other way round it
        // would use the previous figurine's state.
        boosters?.UpdateState(data);
        skins?.UpdateState(data);
        if (availableTitleText is not null)
        {
            availableTitleText.Value = GameLocalization.GetFigurineName(data.identifier);
        }

        if (availableBodyText is not null)
        {
            availableBodyText.Value = GameLocalization.GetFigurineDescription(data.identifier);
        }

        // The old model must go before ShowPreview stores a new one, or the reference to it would
        // be lost and it would stay on the chain.
        ClearPreview();
        chain?.Restart(ChainOffset, data.chainLenght, data.chainForce, data.rotationSpeed, data.rotationDirection);
        // Without a theme the light keeps the colour it had.
        if (ThemeRepository.Instance.GetTheme(data.theme) is { } theme)
        {
            themeLight?.SetColor(theme.previewLightingTint);
        }

        ShowPreview(data);
        OnFigurineSaved(data.eyesCollected);
        ShowButtons(data);
        // This search skips inactive objects, so it runs after the state container and the buttons
        // have been switched for this figurine.
        foreach (var effect in GetComponentsInChildren<IUIEffect>())
        {
            effect.Effect();
        }

        var endless = (int)data.identifier == EndlessIdentifier;
        highscore?.SceneObject.SetActive(endless);
        progress?.SceneObject.SetActive(!endless);
        if (endless)
        {
            highscore?.UpdateContent(data);
        }
        else
        {
            progress?.UpdateContent(data);
        }
    }

    public void ClearPreview()
    {
        if (currentAssetPreview is not null)
        {
            Destroy(currentAssetPreview);
            currentAssetPreview = null;
        }
    }

    protected override void Awake()
    {
        foreach (var button in new[] { continueButton, unlockButton, socialButton })
        {
            button?.OnClick.AddListener(HandleButtonClicked);
        }

        // The chain may be inactive at this point, as FigurinePreviewContainer deactivates its
        // object when hiding.
        chain = previewContainer?.SceneObject.GetComponentInChildren<Chain>(includeInactive: true);
        themeLight = previewContainer?.SceneObject.GetComponentInChildren<ThemeLight>();
    }

    protected override void OnEnable()
    {
        if (previewCamera is not null)
        {
            previewCamera.LocalRotation = Quaternion.Identity;
        }

        Listen(UIEvents.OnEyeUnlocked, OnFigurineSaved);
    }

    protected override void OnDisable()
    {
        // Turned away, the preview camera shows nothing of the figurine while the page is hidden.
        if (previewCamera is not null)
        {
            previewCamera.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        }

    }

    private void Refresh()
    {
        if (figurineItemData is not { } data)
        {
            return;
        }

        previewCamera?.SceneObject.SetActive(data.isAvailable);
        // Available and unlocked are separate: an available figurine that is not unlocked still
        // gets the full page, with an unlock or social button in place of continue.
        if (data.isAvailable)
        {
            ShowAvailableState(data);
        }
        else
        {
            ShowUnavailableState(data);
        }
    }

    private void ShowPreview(FigurineDetailData data)
    {
        // Without a template name or an anchor the page simply shows no model; ClearPreview has
        // already emptied the field.
        if (data.template.Length == 0 || chain?.GetAnchorTransform() is not { } anchor)
        {
            return;
        }

        currentAssetPreview = Templates.Instantiate(data.template, anchor);
        if (currentAssetPreview is null)
        {
            return;
        }

        var model = currentAssetPreview.Transform;
        // Sets placement, scale and turn from the figurine's data, whatever the template had; the
        // rotation offset turns the model around Y only.
        model.LocalPosition = Vector3.Zero;
        model.LocalScale = new Vector3(data.figurineScale);
        model.LocalRotation = Rotations.Euler(0f, data.rotationOffset, 0f);
        FigurineSkin.Apply(currentAssetPreview, data.skinData);
    }

    private void ShowButtons(FigurineDetailData data)
    {
        // At most one button shows: continue when unlocked, otherwise unlock for a cost such as
        // 300 and social for a cost of exactly 0. A negative cost on a locked figurine shows none.
        continueButton?.SceneObject.SetActive(data.isUnlocked);
        unlockButton?.SceneObject.SetActive(!data.isUnlocked && data.cost > 0);
        socialButton?.SceneObject.SetActive(!data.isUnlocked && data.cost == 0);
        // The price is written even while the button is hidden, hence the search through inactive
        // children.
        if (unlockButton?.GetComponentInChildren<Text>(includeInactive: true) is { } price)
        {
            price.Value = data.cost.ToString(CultureInfo.InvariantCulture);
        }
    }
}
