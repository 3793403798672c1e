using System.Numerics;
using Engine.Localization;
using Engine.Objects;
using Engine.UI.Layout;
using Engine.UI.Pointers;

namespace Engine.UI;

/// <summary>
/// Shows a string in its rectangle. With <see cref="RichText"/> on, style tags are left out of what shows and
/// <c>&lt;link="id"&gt;...&lt;/link&gt;</c> marks links: a tap on a link raises <see cref="LinkClicked"/> with
/// its identifier. A text without links lets taps through to the control it labels. A
/// <see cref="LocalizedText"/> on the same object writes its translation to <see cref="Value"/>.
/// </summary>
public sealed class Text : Graphic, ILayoutElement, IPointerClickHandler, IOptionalPointerHandler, ILocalizedTextTarget
{
    private readonly List<TextLink> links = new();
    private readonly List<(int Start, int Length)> lines = new();

    // Room for a counter's digits from the start: a counter's first value is often set in play, and its digits
    // grow one at a time.
    private const int KeptRoom = 16;

    // A text set as characters stays in `kept` until someone asks for it as a string: a counter changing its
    // digits makes no string where nothing reads it.
    private string? value = "";
    private char[] kept = new char[KeptRoom];
    private int keptLength;
    private string? parsed;
    private bool richText = true;
    private int fontSize = 14;
    private bool wordWrap = true;

    /// <summary>The text as set, tags included.</summary>
    public string Value
    {
        get => value ??= new string(kept, 0, keptLength);
        set
        {
            value ??= "";
            if (ValueChars.SequenceEqual(value))
            {
                return;
            }

            this.value = value;
            Changed();
        }
    }

    /// <summary>What shows: <see cref="Value"/> without its tags when rich text is on.</summary>
    public string DisplayText => parsed ?? Value;

    private ReadOnlySpan<char> ValueChars => value is null ? kept.AsSpan(0, keptLength) : value;

    private ReadOnlySpan<char> ShownChars => parsed is null ? ValueChars : parsed;

    /// <summary>
    /// Sets <see cref="Value"/> from characters, kept in a buffer of the text's own: no string is made until
    /// <see cref="Value"/> or <see cref="DisplayText"/> is read.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> text)
    {
        if (ValueChars.SequenceEqual(text))
        {
            return;
        }

        if (kept.Length < text.Length)
        {
            kept = new char[Math.Max(text.Length, kept.Length * 2)];
        }

        text.CopyTo(kept);
        keptLength = text.Length;
        value = null;
        Changed();
    }

    /// <summary>Whether tags are read (style tags hidden, links found) or shown as written.</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            richText = value;
            Changed();
        }
    }

    /// <summary>Font size in canvas units, at least 1.</summary>
    public int FontSize
    {
        get => fontSize;
        set => LayoutChanges.Set(ref fontSize, Math.Max(1, value), this);
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool WordWrap
    {
        get => wordWrap;
        set => LayoutChanges.Set(ref wordWrap, value, this);
    }

    /// <summary>The links of the shown text.</summary>
    public IReadOnlyList<TextLink> Links => links;

    /// <summary>Raised with the link identifier when a tap lands on a link.</summary>
    public UIEvent<string> LinkClicked { get; } = new();

    float ILayoutElement.PreferredWidth => TextLayout.UnwrappedWidth(ShownChars, fontSize);

    float ILayoutElement.PreferredHeight
    {
        get
        {
            TextLayout.BreakLines(ShownChars, fontSize, RectTransform.Rect.Width, WordWrap, lines);
            return lines.Count * TextLayout.LineHeight(fontSize);
        }
    }

    bool IOptionalPointerHandler.WantsPointer => links.Count > 0;

    /// <summary>The identifier of the link under a screen point, or null when no link is there.</summary>
    public string? FindLinkAt(Vector2 screenPoint)
    {
        var index = FindCharacterAt(RectTransform.ScreenToLocal(screenPoint));
        if (index < 0)
        {
            return null;
        }

        foreach (var link in links)
        {
            if (link.Covers(index))
            {
                return link.Id;
            }
        }

        return null;
    }

    /// <summary>Shows a translation as the text's <see cref="Value"/>, tags and links read as usual.</summary>
    public void ShowLocalizedText(string text) => Value = text;

    void IPointerClickHandler.OnPointerClick(PointerEventData pointer)
    {
        if (FindLinkAt(pointer.Position) is { } id)
        {
            LinkClicked.Invoke(id);
        }
    }

    internal override bool HasContent => base.HasContent && ShownChars.Length > 0;

    internal override string Describe() => DisplayText.Replace('\n', ' ');

    private void Changed()
    {
        LayoutChanges.MarkOn(this);
        Parse();
    }

    // Only text with tags is parsed; otherwise what shows is the value itself.
    private void Parse()
    {
        links.Clear();
        parsed = richText && ValueChars.Contains('<') ? RichTextParser.Parse(Value, links) : null;
    }

    // The index in the shown text of the character at a point of the rectangle's own space; -1 if none.
    private int FindCharacterAt(Vector2 local)
    {
        var rect = RectTransform.Rect;
        TextLayout.BreakLines(ShownChars, fontSize, rect.Width, WordWrap, lines);
        var lineHeight = TextLayout.LineHeight(fontSize);
        var advance = TextLayout.Advance(fontSize);
        var align = AlignmentFractions.Of(Alignment);
        var blockHeight = lines.Count * lineHeight;
        var top = rect.Y + rect.Height * align.Y + blockHeight * (1f - align.Y);
        var lineIndex = (int)MathF.Floor((top - local.Y) / lineHeight);
        if (lineIndex < 0 || lineIndex >= lines.Count)
        {
            return -1;
        }

        var (start, length) = lines[lineIndex];
        var left = rect.X + (rect.Width - length * advance) * align.X;
        var column = (int)MathF.Floor((local.X - left) / advance);
        return column >= 0 && column < length ? start + column : -1;
    }
}
