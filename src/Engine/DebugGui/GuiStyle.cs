using Engine.Rendering;
using Engine.UI;

namespace Engine.DebugGui;

/// <summary>How a widget's text is drawn: font size, padding, anchor and colour. Copy a built-in style to derive one.</summary>
public sealed class GuiStyle
{
    public GuiStyle()
    {
    }

    public GuiStyle(GuiStyle source)
    {
        Name = source.Name;
        FontSize = source.FontSize;
        PaddingLeft = source.PaddingLeft;
        PaddingRight = source.PaddingRight;
        PaddingTop = source.PaddingTop;
        PaddingBottom = source.PaddingBottom;
        Alignment = source.Alignment;
        TextColor = source.TextColor;
    }

    /// <summary>The built-in "button" style: centred text with a little padding.</summary>
    public static GuiStyle Button { get; } = new()
    {
        Name = "button", FontSize = 12, PaddingLeft = 6, PaddingRight = 6, PaddingTop = 3, PaddingBottom = 3,
        Alignment = Alignment.MiddleCenter,
    };

    /// <summary>The built-in "label" style: text at the upper left.</summary>
    public static GuiStyle Label { get; } = new()
    {
        Name = "label", FontSize = 12, PaddingTop = 3, PaddingBottom = 3, Alignment = Alignment.UpperLeft,
    };

    public string Name { get; init; } = "";

    public int FontSize { get; set; } = 12;

    public int PaddingLeft { get; set; }

    public int PaddingRight { get; set; }

    public int PaddingTop { get; set; }

    public int PaddingBottom { get; set; }

    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    public Color TextColor { get; set; } = Color.White;

    /// <summary>The height the text takes with its padding: one font size per line.</summary>
    internal float HeightOf(string text)
    {
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }

        return lines * FontSize + PaddingTop + PaddingBottom;
    }
}
