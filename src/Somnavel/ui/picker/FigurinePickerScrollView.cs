using System.Numerics;
using Engine.UI;
using Engine.UI.Scrolling;

namespace Brumlow.Somnavel;

/// <summary>
/// The picker's strip of thumbnails on the engine's virtual list: the player drags it and it snaps to a cell,
/// or taps a cell to centre it; either way the cell becomes the selected one. Before its first frame it sizes
/// its cells from the strip's rectangle (a content aspect ratio, or the cell interval).
/// </summary>
public sealed class FigurinePickerScrollView : VirtualListView<FigurineSimpleData, FigurinePickerContext>
{
    public float scrollSelectDuration = 0.5f;

    /// <summary>A cell's content width over the strip's height; 0 or below sizes the cells by the cell interval instead.</summary>
    public float contentAspectRatioOverride;

    private Action<int>? onSelectedIndexChanged;
    private bool isInteractable = true;
    private bool sized;

    /// <summary>The selected cell index; -1 before the first selection.</summary>
    public int SelectedIndex => Context.SelectedIndex;

    public bool IsInteractable => isInteractable;

    /// <summary>A cell's width in screen pixels: a drag this long moves the strip by one cell.</summary>
    public float CellScreenWidth => GetComponent<RectTransform>() is { } strip && strip.Size.X > 0f
        ? strip.ScreenRect.Width * Context.ContentSize.X / strip.Size.X
        : 0f;

    public void SetOnSelectedIndexChangedAction(Action<int>? action) => onSelectedIndexChanged = action;

    /// <summary>Takes a new cell list; the selection stays.</summary>
    public void UpdateData(IReadOnlyList<FigurineSimpleData> data)
    {
        UpdateContents(data);
        FollowFinger();
    }

    /// <summary>Scrolls to the cell and selects it; an index outside the cells is ignored.</summary>
    public void SelectCell(int index)
    {
        if (index < 0 || index >= Items.Count)
        {
            return;
        }

        Controller?.ScrollTo(index, scrollSelectDuration);
        Context.SelectedIndex = index;
        Refresh();
    }

    /// <summary>While not interactable, taps on cells are ignored and the strip can't be dragged.</summary>
    public void SetInteractable(bool value)
    {
        isInteractable = value;
        // The controller keeps running, so that a selection made by the hub still scrolls there.
        if (Controller is not null)
        {
            Controller.Draggable = value;
        }
    }

    /// <summary>
    /// Sizes the cells from the strip's rectangle as it measures now. A strip with no width or height yet is left
    /// as it is (false): dividing by its size would give cells of no size or of infinite size.
    /// </summary>
    public bool AdjustCellContainerAndInterval()
    {
        var strip = GetComponent<RectTransform>();
        var size = strip?.Size ?? Vector2.Zero;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return false;
        }

        float width;
        if (contentAspectRatioOverride > 0f)
        {
            width = size.Y * contentAspectRatioOverride;
            CellInterval = width / (size.X + width);
        }
        else
        {
            // At an interval of 1 one cell fills the strip (the ratio below would divide by zero).
            width = CellInterval >= 1f ? size.X : CellInterval * size.X / (1f - CellInterval);
        }

        // The cells are laid out over the strip and half a cell beyond either end, so neighbours sit a cell's width
        // apart, and a drag moves them as far as the finger went.
        if (CellContainer is { } cells && cells != strip)
        {
            cells.SizeDelta = new Vector2(width, cells.SizeDelta.Y);
        }

        Context.ContentSize = new Vector2(width, size.Y);
        sized = true;
        Refresh();
        FollowFinger();
        return true;
    }

    protected override void Awake()
    {
        Controller = GetComponent<ScrollPositionController>();
        Controller?.ItemSnapped.AddListener(HandleItemSelected);
        Context.OnCellPressed = HandleCellPressed;
        Context.OnSelectedIndexChanged = index => onSelectedIndexChanged?.Invoke(index);
    }

    protected override void Start() => AdjustCellContainerAndInterval();

    protected override void Update()
    {
        if (!sized)
        {
            AdjustCellContainerAndInterval();
        }
    }

    // The controller counts a drag in strip widths; one cell's width of drag is to move one cell.
    private void FollowFinger()
    {
        if (Controller is not null && sized && CellContainer is { } cells && cells != GetComponent<RectTransform>())
        {
            Controller.ScrollSensitivity = GetComponent<RectTransform>()!.Size.X / Context.ContentSize.X;
        }
    }

    private void HandleItemSelected(int selectedItemIndex)
    {
        Context.SelectedIndex = selectedItemIndex;
        Refresh();
    }

    // A tap selects and centres a cell; it does not pick it.
    private void HandleCellPressed(FigurineItemCell cell)
    {
        if (isInteractable)
        {
            SelectCell(cell.Index);
        }
    }
}
