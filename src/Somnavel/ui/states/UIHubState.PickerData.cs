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

        cachedUnlockedThemes = themes.GetUnlockedThemes().Length;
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

    /// <summary>Selects the figurine picked last, as stored.</summary>
    public void SelectLastUsedFigurine()
    {
        var index = FigurineRepository.Instance.SelectedIndex.Get();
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
