using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// The page below the strip: the intro page for the first entry, the coming-soon page for the last, and one
/// figurine page, refilled, for every figurine between.
/// </summary>
public sealed class DetailPager : Component
{
    public const int IntroPage = 0;
    public const int FigurinePage = 1;
    public const int ComingSoonPage = 2;

    /// <summary>The intro page, the figurine page and the coming-soon page, in that order.</summary>
    public AbstractDetail?[] pages = new AbstractDetail?[3];

    private IReadOnlyList<ICellData> data = Array.Empty<ICellData>();
    private int activePageIndex = -1;
    private int selectedPosition = -1;
    private Action<int>? onContinue;

    /// <summary>Called with the selected position when the active page's continue is pressed.</summary>
    public Action<int>? OnContinue
    {
        set => onContinue = value;
    }

    public void SetData(IReadOnlyList<ICellData> pageData) => data = pageData ?? throw new ArgumentNullException(nameof(pageData));

    public AbstractDetail? GetActivePage() => activePageIndex >= 0 && activePageIndex < pages.Length ? pages[activePageIndex] : null;

    public int GetPageIndexFromPosition(int position) =>
        position == 0 ? IntroPage : position == data.Count - 1 ? ComingSoonPage : FigurinePage;

    public void DisableAll()
    {
        foreach (var page in pages)
        {
            page?.SceneObject.SetActive(false);
        }

        activePageIndex = -1;
        selectedPosition = -1;
    }

    /// <summary>Shows the page of the position; the same position again does not refill it.</summary>
    public void SelectItem(int position)
    {
        var page = GetPageIndexFromPosition(position);
        if (page != activePageIndex)
        {
            SetActivePage(page);
        }

        if (position != selectedPosition)
        {
            SetSelectedPosition(position);
            UpdateContent(activePageIndex, position);
        }
    }

    public void SetSelectedPosition(int position) => selectedPosition = position;

    public void SetActivePage(int index)
    {
        if (GetActivePage() is { } previous)
        {
            previous.SceneObject.SetActive(false);
            previous.OnContinue = null;
        }

        activePageIndex = index;
        if (GetActivePage() is { } next)
        {
            next.SceneObject.SetActive(true);
            next.OnContinue = HandleContinue;
        }
    }

    /// <summary>Fills the page of the position again from its data.</summary>
    public void UpdateContent(int position) => UpdateContent(GetPageIndexFromPosition(position), position);

    public void UpdateContent(int pageIndex, int position)
    {
        if (pageIndex >= 0 && pageIndex < pages.Length && position >= 0 && position < data.Count)
        {
            pages[pageIndex]?.UpdateContent(data[position]);
        }
    }

    public void HandleContinue() => onContinue?.Invoke(selectedPosition);

    public void SetInteractable(bool value) => GetActivePage()?.SetInteractable(value);
}
