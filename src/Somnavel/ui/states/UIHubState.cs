using System.Collections;
using Brumlow.Dependencies;
using Brumlow.States;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// The hub: the progress bar, the figurine picker, the theme poster and the menu music. Coming back from a run
/// that changed the progress, it shows what the run earned and then presents every theme the run unlocked;
/// meanwhile the hub takes no input. What a pick does, and buying boosters, is in
/// <c>UIHubState.Picking.cs</c>; the picker's data in <c>UIHubState.PickerData.cs</c>.
/// </summary>
public sealed partial class UIHubState : AbstractStateMachine<UIBlackboard>.EnumeratorState
{
    private const float ThemePresentationDelay = 0.75f;

    private FigurinePicker? figurinePicker;
    private FigurinePreviewContainer? figurinePreview;
    private UIProgressView? progressView;
    private UISideMenuView? sideMenuView;
    private UIThemeBackgroundView? themeBackgroundView;

    // Survives between visits, as the picker's data does: a theme counted here has been presented.
    private int cachedUnlockedThemes = 1;
    private UIHubUnlockSequence? unlockSequence;

    /// <summary>True while newly unlocked themes wait to be, or are being, presented; picks and boosters are ignored meanwhile.</summary>
    public bool IsUnlockingNewTheme { get; private set; }

    /// <summary>False when either snapshot is missing; else whether the eyes, the gems or the distance record differ.</summary>
    public static bool IsProgressChanged(PlayerProgressSnapshot? snapshotSource, PlayerProgressSnapshot? snapshotTarget) =>
        snapshotSource is not null && snapshotTarget is not null
        && (snapshotSource.eyes != snapshotTarget.eyes
            || snapshotSource.gems != snapshotTarget.gems
            || snapshotSource.distanceHighscore != snapshotTarget.distanceHighscore);

    protected internal override void Enter()
    {
        isStartingRun = false;
        UIManager.ShowView<UIFadeView>();
        themeBackgroundView = UIManager.Get<UIThemeBackgroundView>();
        themeBackgroundView?.Show(null);
        sideMenuView = UIManager.Get<UISideMenuView>();
        sideMenuView?.Show(null);
        GameAudio.StartPlaylist(GameAudio.PLAYLIST_MENU, 0f);
        figurinePreview = DependencyManager.Get<FigurinePreviewContainer>();
        figurinePicker = UIManager.Get<FigurinePicker>();
        progressView = UIManager.Get<UIProgressView>();
        if (figurinePicker is not null)
        {
            figurinePicker.OnFigurineIndexPicked = OnFigurineIndexPicked;
            figurinePicker.OnFigurineIndexChanged = OnFigurineIndexChanged;
        }

        Listen(GameLocalization.OnLanguageChanged, OnLanguageChanged);
        Listen(UIEvents.OnBoosterUnlockRequested, OnBoosterUnlockRequested);
        if (progressView is not null)
        {
            progressView.OnInteractGems += OnInteractGems;
        }
    }

    public override IEnumerator Enumerator()
    {
        UIEvents.SetActiveScene(SceneNames.UIFigurinePicker);
        yield return ShowProgressView();
        ShowFigurinePicker();
        var progress = PlayerProgressRepository.Instance;
        UIEvents.ChangeGems(progress.Gems.Get());
        if (figurinePicker is { IsInitialized: true })
        {
            progress.Boosters.AddObserver(this, _ => UpdateSelectedFigurinePickerCell());
        }
        else
        {
            RefreshFigurineData();
            SelectLastUsedFigurine();
        }

        SetInteractable(false);
        var source = progress.SessionSnapshotStart;
        var target = progress.SessionSnapshotEnd;
        var unlockedThemes = ThemeRepository.Instance.GetUnlockedThemes();
        IsUnlockingNewTheme = cachedUnlockedThemes < unlockedThemes.Length;
        if (!IsProgressChanged(source, target))
        {
            // Themes can only be presented after a run; until one changes the progress they wait, and picks go on.
            IsUnlockingNewTheme = false;
            UIManager.HideView<UIFadeView>();
            SetInteractable(true);
            yield break;
        }

        UIManager.HideView<UIFadeView>();
        unlockSequence = new UIHubUnlockSequence(source!, target!);
        yield return unlockSequence.Sequence();
        if (cachedUnlockedThemes >= unlockedThemes.Length)
        {
            RefreshFigurineData();
            SelectLastUsedFigurine();
            SetInteractable(true);
            yield break;
        }

        yield return new WaitForSeconds(ThemePresentationDelay);
        // Presenting a theme rebuilds the picker's data, which counts every theme unlocked by now.
        var firstNew = cachedUnlockedThemes;
        for (var i = firstNew; i < unlockedThemes.Length; i++)
        {
            yield return PresentTheme(unlockedThemes[i]);
        }

        IsUnlockingNewTheme = false;
        SetInteractable(true);
    }

    protected internal override void Exit()
    {
        SetInteractable(false);
        if (progressView is not null)
        {
            progressView.OnInteractGems -= OnInteractGems;
        }

        unlockSequence = null;
        GameAudio.StopPlaylist(GameAudio.CurrentPlaylist, GameAudio.FADE_TIME_MENU);
        if (figurinePicker is not null)
        {
            figurinePicker.OnFigurineIndexPicked = null;
            figurinePicker.OnFigurineIndexChanged = null;
            figurinePicker.Hide(null);
        }

        figurinePreview?.Hide();

        progressView?.Hide(null);
        themeBackgroundView?.Hide(null);
        sideMenuView?.Hide(null);
        PlayerProgressRepository.Instance.Boosters.RemoveObserver(this);
    }

    /// <summary>The picker and the side menu take input, or not.</summary>
    public void SetInteractable(bool isInteractable)
    {
        figurinePicker?.SetInteractable(isInteractable);
        if (sideMenuView is not null)
        {
            sideMenuView.SetInteractable(isInteractable);
        }
    }

    /// <summary>Shows the progress bar and waits for the end of the frame.</summary>
    public IEnumerator ShowProgressView()
    {
        progressView?.Show(null);
        yield return WaitForEndOfFrame.Instance;
    }

    public void ShowFigurinePicker()
    {
        figurinePreview?.Show();
        figurinePicker?.Show(null);
    }

    // One theme's popup, until the player continues; then the picker moves to the theme's first figurine.
    private IEnumerator PresentTheme(ThemeAsset theme)
    {
        var popup = UIManager.Get<UIThemeUnlockedView>();
        var continued = false;
        if (popup is not null)
        {
            popup.SetTheme(theme);
            popup.OnContinue = () => continued = true;
            popup.Show(null);
        }

        UIEvents.UnlockTheme();
        if (popup is not null)
        {
            yield return new WaitUntil(() => continued);
        }

        RefreshFigurineData();
        var first = Array.Find(FigurineRepository.Instance.GetFigurines(), figurine => figurine.theme == theme.type);
        if (first is not null)
        {
            figurinePicker?.SelectCell(Mara.GetUnlockIndex(first));
        }

        popup?.Hide(null);
        UIParticleEvents.ForceHide();
    }
}
