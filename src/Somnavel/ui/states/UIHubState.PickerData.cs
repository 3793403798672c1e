using Engine.Logging;
using Engine.Rendering;

namespace Brumlow.Somnavel;

// The picker's data, its selection and the poster behind it.
public sealed partial class UIHubState
{
    /// <summary>
    /// Rebuilds the picker's cells and pages from the figurines and the player's progress. A figurine whose
    /// theme the game does not offer leaves the picker for the rest of the program's run.
    /// </summary>
    public void RefreshFigurineData()
    {
        var themes = ThemeRepository.Instance;
        foreach (var figurine in FigurineRepository.Instance.GetFigurines())
        {
            figurine.isPickable = themes.IsThemeAvailable(figurine.theme);
        }

        var figurines = FigurineRepository.Instance.GetFigurines();
        var cells = new List<FigurineSimpleData>(figurines.Length);
        var pages = new List<FigurineDetailData>(figurines.Length);
        foreach (var figurine in figurines)
        {
            var theme = themes.GetTheme(figurine.theme);
            var isAvailable = themes.IsThemeUnlocked(figurine.theme);
            cells.Add(new FigurineSimpleData
            {
                sprite = figurine.thumbnail,
                lockedSprite = figurine.thumbnailLocked,
                isAvailable = isAvailable,
                tint = theme?.thumbTint ?? Color.White,
                lockedTint = theme?.thumbLockedTint ?? Color.White,
            });
            pages.Add(CreateDetailData(figurine, isAvailable));
        }

        cachedUnlockedThemes = themes.CountUnlockedThemes();
        figurinePicker?.InitializeData(cells, pages);
    }

    /// <summary>Shows the selected page again (after a purchase) and its poster.</summary>
    public void UpdateSelectedFigurinePickerCell()
    {
        if (figurinePicker is null)
        {
            return;
        }

        figurinePicker.ForceUpdateSelectedCell();
        OnFigurineIndexChanged(figurinePicker.SelectedCellIndex - 1);
    }

    /// <summary>Selects the figurine picked last, as stored, when the player can still play it; else the first one they can.</summary>
    public void SelectLastUsedFigurine()
    {
        var index = PlayableIndex(FigurineRepository.Instance.SelectedIndex.Get());
        figurinePicker?.SelectCell(index);
        OnFigurineIndexChanged(index);
    }

    /// <summary>The poster follows the selection: the intro before the figurines, the coming-soon poster after them, else the figurine's theme.</summary>
    public void OnFigurineIndexChanged(int index)
    {
        if (themeBackgroundView is null)
        {
            return;
        }

        if (index < 0)
        {
            themeBackgroundView.ShowIntro();
            return;
        }

        var figurines = FigurineRepository.Instance.GetFigurines();
        if (index >= figurines.Length)
        {
            themeBackgroundView.ShowComingSoon();
            return;
        }

        var themes = ThemeRepository.Instance;
        var theme = themes.GetTheme(figurines[index].theme);
        var isUnlocked = themes.IsThemeUnlocked(figurines[index].theme);
        themeBackgroundView.ShowTheme(theme?.GetPosterSprite() ?? "", theme?.GetPosterColor(isUnlocked) ?? Color.White,
            theme?.GetBackgroundColor(isUnlocked) ?? Color.Black);
    }

    public void OnLanguageChanged()
    {
        RefreshFigurineData();
        UpdateSelectedFigurinePickerCell();
    }

    // The stored pick is plain text a hand can edit, and a theme can stop being offered: a pick the player
    // can't play (not owned, its theme locked, no figurine there) would hold the hub on a page that never
    // starts a run, so the first figurine they can play is selected and stored instead.
    private static int PlayableIndex(int stored)
    {
        var figurines = FigurineRepository.Instance.GetFigurines();
        if (stored >= 0 && stored < figurines.Length && FigurineRepository.CanPlay(figurines[stored]))
        {
            return stored;
        }

        var first = Array.FindIndex(figurines, FigurineRepository.CanPlay);
        if (first < 0)
        {
            return stored;
        }

        Log.Warning("The stored figurine selection {0} is not a figurine the player can play; the hub selects {1} instead.", stored, figurines[first].identifier);
        FigurineRepository.Instance.SelectedIndex.Set(first);
        return first;
    }

    private static FigurineDetailData CreateDetailData(FigurineAsset figurine, bool isAvailable)
    {
        var progress = PlayerProgressRepository.Instance.GetFigurineProgress(figurine.guid);
        return new FigurineDetailData
        {
            template = figurine.bodyTemplate,
            identifier = figurine.identifier,
            theme = figurine.theme,
            cost = figurine.cost,
            boosterCost = figurine.boosterCost,
            figurineScale = figurine.figurineScale,
            rotationOffset = figurine.rotationOffset,
            rotationSpeed = figurine.rotationSpeed,
            rotationDirection = figurine.rotationDirection,
            chainLenght = figurine.chainLenght,
            chainForce = figurine.chainForce,
            heightOffset = figurine.height,
            isAvailable = isAvailable,
            eyesCollected = progress.eyes,
            isUnlocked = progress.isUnlocked,
            distanceHighscore = progress.distanceHighscore,
            skinData = figurine.GetFigurineSkinData(),
        };
    }
}
