namespace Brumlow.Somnavel;

/// <summary>
/// The hub's choice of figurine: a strip of thumbnails the player drags or taps, above the selected entry's
/// page. Entry 0 is the story, entries 1 to n the figurines the hub hands over, entry n + 1 the coming-soon
/// page; the picker reports figurine indexes (entry - 1) to the hub: which one is selected, and which one the
/// player wants to play (the continue or unlock button of its page).
/// </summary>
public sealed class FigurinePicker : UIContainerView
{
    public const string StoryTerm = "ui/figurinepicker/story";
    public const string ComingSoonTerm = "ui/figurinepicker/comingsoon";
    public const string PlayTerm = "ui/figurinepicker/play";
    public const string SocialTerm = "ui/figurinepicker/social";
    public const string SkinTerm = "ui/figurinepicker/skin";

    public FigurinePickerScrollView? scrollView;

    public DetailPager? detailPager;

    public string storySprite = "";

    public string soonSprite = "";

    private readonly List<FigurineSimpleData> figurineSimpleData = new();
    private readonly List<ICellData> pagerData = new();
    private Action<int>? onFigurineIndexPicked;
    private Action<int>? onFigurineIndexChanged;

    /// <summary>Called with the figurine index when the player presses continue (or unlock) on a figurine's page.</summary>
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
    public int SelectedCellIndex => scrollView?.SelectedIndex ?? -1;

    /// <summary>Takes the figurines' cells and pages (in the same order) and puts the story and coming-soon entries around them; the selection stays.</summary>
    public void InitializeData(IReadOnlyList<FigurineSimpleData> simpleData, IReadOnlyList<FigurineDetailData> detailData)
    {
        ArgumentNullException.ThrowIfNull(simpleData);
        ArgumentNullException.ThrowIfNull(detailData);
        figurineSimpleData.Clear();
        figurineSimpleData.Add(new FigurineSimpleData { sprite = storySprite, isAvailable = true });
        figurineSimpleData.AddRange(simpleData);
        figurineSimpleData.Add(new FigurineSimpleData { sprite = soonSprite, isAvailable = true });
        pagerData.Clear();
        pagerData.Add(new IntroDetailData());
        pagerData.AddRange(detailData);
        pagerData.Add(new ComingSoonData());
        if (detailPager is not null)
        {
            detailPager.SetData(pagerData);
            detailPager.OnContinue = OnContinueWithPage;
        }

        if (scrollView is not null)
        {
            scrollView.UpdateData(figurineSimpleData);
            scrollView.SetOnSelectedIndexChangedAction(OnSelectionIndexChanged);
        }
    }

    /// <summary>Selects the cell of the figurine index; an index outside the cells is ignored.</summary>
    public void SelectCell(int selectedIndex) => scrollView?.SelectCell(selectedIndex + 1);

    /// <summary>Fills the selected page again from its data.</summary>
    public void ForceUpdateSelectedCell() => detailPager?.UpdateContent(SelectedCellIndex);

    public void SetInteractable(bool value)
    {
        scrollView?.SetInteractable(value);
        detailPager?.SetInteractable(value);
    }

    protected override void OnAwake() => detailPager?.DisableAll();

    private void OnSelectionIndexChanged(int index)
    {
        detailPager?.SelectItem(index);
        onFigurineIndexChanged?.Invoke(index - 1);
    }

    // Only a figurine's page reports a pick; the story and coming-soon pages report nothing.
    private void OnContinueWithPage(int index)
    {
        if (onFigurineIndexPicked is not null && index >= 0 && index < pagerData.Count && pagerData[index] is FigurineDetailData)
        {
            onFigurineIndexPicked(index - 1);
        }
    }
}
