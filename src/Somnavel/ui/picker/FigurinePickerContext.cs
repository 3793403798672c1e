using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>What the picker's strip shares with its cells: the selection, the cell callbacks and one cell's content size.</summary>
public sealed class FigurinePickerContext
{
    private int selectedIndex = -1;

    /// <summary>Called with the cell the player pressed.</summary>
    public Action<FigurineItemCell>? OnCellPressed;

    /// <summary>Called with the new selected cell index when it changes.</summary>
    public Action<int>? OnSelectedIndexChanged;

    /// <summary>The size of one cell's content area.</summary>
    public Vector2 ContentSize;

    /// <summary>The selected cell; -1 until the first selection, so that one always reports a change.</summary>
    public int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            if (value == selectedIndex)
            {
                return;
            }

            selectedIndex = value;
            OnSelectedIndexChanged?.Invoke(value);
        }
    }
}
