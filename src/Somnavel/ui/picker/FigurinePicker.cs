using System.Globalization;
using Engine.Localization;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The hub's choice of figurine: cell 0 is the story, cells 1 to n the figurines the hub hands over, cell n + 1
/// the coming-soon page; it reports figurine indexes (cell - 1) to the hub. Until the strip of thumbnails
/// comes, the player steps through the cells with the previous and next buttons, reads the selected page,
/// plays (or unlocks) the figurine shown with the play button, and buys an unlocked figurine's booster with the
/// booster button, which says when the figurine has it.
/// </summary>
public sealed class FigurinePicker : UIContainerView
{
    public const string StoryTerm = "ui/figurinepicker/story";
    public const string ComingSoonTerm = "ui/figurinepicker/comingsoon";
    public const string PlayTerm = "ui/figurinepicker/play";
    public const string UnlockTerm = "ui/figurinepicker/unlock";
    public const string StateThemeLockedTerm = "ui/figurinepicker/state.themelocked";
    public const string StateLockedTerm = "ui/figurinepicker/state.locked";
    public const string StateUnlockedTerm = "ui/figurinepicker/state.unlocked";
    public const string ProgressTerm = "ui/figurinepicker/progress";

    public Button? previousButton;

    public Button? nextButton;

    public Button? playButton;

    public Text? pageText;

    public Text? playText;

    public Button? boosterButton;

    public Text? boosterText;

    /// <summary>The booster each theme brings; the booster button shows for figurines whose theme has one.</summary>
    public BoosterData? boosterData;

    private readonly List<FigurineSimpleData> figurineSimpleData = new();
    private readonly List<FigurineDetailData?> pagerData = new();
    private Action<int>? onFigurineIndexPicked;
    private Action<int>? onFigurineIndexChanged;
    private int selectedIndex = -1;

    /// <summary>Called with the figurine index when the player presses play (or unlock) on a figurine's page.</summary>
    public Action<int>? OnFigurineIndexPicked
    {
        set => onFigurineIndexPicked = value;
    }

    /// <summary>Called with the figurine index whenever the selected cell changes.</summary>
    public Action<int>? OnFigurineIndexChanged
    {
        set => onFigurineIndexChanged = value;
    }

    /// <summary>The picker holds the figurines' data.</summary>
    public bool IsInitialized => figurineSimpleData.Count > 0;

    /// <summary>The selected cell; -1 before the first selection.</summary>
    public int SelectedCellIndex => selectedIndex;

    /// <summary>The selected cell's page; null for the story and coming-soon pages.</summary>
    public FigurineDetailData? SelectedPage => selectedIndex >= 0 && selectedIndex < pagerData.Count ? pagerData[selectedIndex] : null;

    /// <summary>Takes the figurines' cells and pages (in the same order) and puts the story and coming-soon entries around them; the selection stays.</summary>
    public void InitializeData(IReadOnlyList<FigurineSimpleData> simpleData, IReadOnlyList<FigurineDetailData> detailData)
    {
        figurineSimpleData.Clear();
        figurineSimpleData.Add(new FigurineSimpleData { isAvailable = true });
        figurineSimpleData.AddRange(simpleData);
        figurineSimpleData.Add(new FigurineSimpleData { isAvailable = true });
        pagerData.Clear();
        pagerData.Add(null);
        pagerData.AddRange(detailData);
        pagerData.Add(null);
        UpdatePage();
    }

    /// <summary>Selects the cell of the figurine index; an index outside the cells is ignored.</summary>
    public void SelectCell(int figurineIndex) => SelectCellIndex(figurineIndex + 1);

    /// <summary>Shows the selected page again from its data.</summary>
    public void ForceUpdateSelectedCell() => UpdatePage();

    public void SetInteractable(bool isInteractable)
    {
        foreach (var button in new[] { previousButton, nextButton, playButton, boosterButton })
        {
            if (button is not null)
            {
                button.Interactable = isInteractable;
            }
        }
    }

    public void OnPreviousPressed() => SelectCellIndex(selectedIndex - 1);

    public void OnNextPressed() => SelectCellIndex(selectedIndex + 1);

    /// <summary>Only a figurine's page reports a pick; the story and coming-soon pages report nothing.</summary>
    public void OnPlayPressed()
    {
        if (SelectedPage is not null)
        {
            onFigurineIndexPicked?.Invoke(selectedIndex - 1);
        }
    }

    /// <summary>Asks the hub to buy the selected figurine's booster.</summary>
    public void OnBoosterPressed()
    {
        if (SelectedPage is { } page)
        {
            UIEvents.RequestBoosterUnlocked(page.identifier);
        }
    }

    protected override void OnAwake()
    {
        boosterButton?.OnClick.AddListener(OnBoosterPressed);
        previousButton?.OnClick.AddListener(OnPreviousPressed);
        nextButton?.OnClick.AddListener(OnNextPressed);
        playButton?.OnClick.AddListener(OnPlayPressed);
    }

    private void SelectCellIndex(int cell)
    {
        if (cell < 0 || cell >= figurineSimpleData.Count)
        {
            return;
        }

        if (cell != selectedIndex)
        {
            selectedIndex = cell;
            onFigurineIndexChanged?.Invoke(cell - 1);
        }

        UpdatePage();
    }

    private void UpdatePage()
    {
        var page = SelectedPage;
        if (pageText is not null)
        {
            pageText.Value = page is not null ? Describe(page) : GameLocalization.GetTerm(selectedIndex == 0 ? StoryTerm : ComingSoonTerm);
        }

        // A figurine of a locked theme can be neither played nor bought yet.
        playButton?.SceneObject.SetActive(page is { isAvailable: true });
        if (playText is not null && page is not null)
        {
            playText.Value = page.isUnlocked ? GameLocalization.GetTerm(PlayTerm) : TermNames.Format(GameLocalization.GetTerm(UnlockTerm), page.cost);
        }

        UpdateBooster(page);
    }

    // An unlocked figurine whose theme brings a booster offers it for its price, or says that it has it.
    private void UpdateBooster(FigurineDetailData? page)
    {
        var booster = page is { isAvailable: true, isUnlocked: true, boosterCost: > 0 } && boosterData is not null
            ? boosterData.GetBoosterItem(page.theme).type
            : Booster.None;
        boosterButton?.SceneObject.SetActive(booster != Booster.None);
        if (booster == Booster.None || boosterText is null)
        {
            return;
        }

        var owned = FigurineRepository.Instance.GetFigurineByIdentifier(page!.identifier) is { } figurine
            && PlayerProgressRepository.Instance.IsBoosterAvailableForFigurine(figurine.guid);
        boosterText.Value = owned ? booster + " ready" : booster + " " + page.boosterCost.ToString(CultureInfo.InvariantCulture);
    }

    private static string Describe(FigurineDetailData page)
    {
        var state = !page.isAvailable ? StateThemeLockedTerm : page.isUnlocked ? StateUnlockedTerm : StateLockedTerm;
        return GameLocalization.GetFigurineName(page.identifier) + "\n" + GameLocalization.GetTerm(state) + "\n"
            + TermNames.Format(GameLocalization.GetTerm(ProgressTerm), page.eyesCollected, page.distanceHighscore);
    }
}
