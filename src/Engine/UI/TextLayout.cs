namespace Engine.UI;

/// <summary>
/// Where the characters of a text go. Without fonts the engine measures text with fixed metrics: each
/// character is half the font size wide and each line 1.2 times the font size high. Lines wrap at spaces (or
/// inside a word longer than a line) and at line breaks.
/// </summary>
internal static class TextLayout
{
    public const float AdvancePerFontSize = 0.5f;
    public const float LineHeightPerFontSize = 1.2f;

    public static float Advance(int fontSize) => fontSize * AdvancePerFontSize;

    public static float LineHeight(int fontSize) => fontSize * LineHeightPerFontSize;

    /// <summary>Fills <paramref name="lines"/> (cleared first) with the start and length of each shown line.</summary>
    public static void BreakLines(ReadOnlySpan<char> text, int fontSize, float maxWidth, bool wrap, List<(int Start, int Length)> lines)
    {
        lines.Clear();
        var maxChars = wrap && maxWidth > 0f ? Math.Max(1, (int)MathF.Floor(maxWidth / Advance(fontSize) + 1e-4f)) : int.MaxValue;
        var paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            var paragraphEnd = IndexOfLineBreak(text, paragraphStart);
            if (paragraphEnd < 0)
            {
                paragraphEnd = text.Length;
            }

            BreakParagraph(text, paragraphStart, paragraphEnd, maxChars, lines);
            paragraphStart = paragraphEnd + 1;
        }
    }

    /// <summary>The width of the longest line when nothing wraps.</summary>
    public static float UnwrappedWidth(ReadOnlySpan<char> text, int fontSize)
    {
        var longest = 0;
        var start = 0;
        while (start <= text.Length)
        {
            var end = IndexOfLineBreak(text, start);
            if (end < 0)
            {
                end = text.Length;
            }

            longest = Math.Max(longest, end - start);
            start = end + 1;
        }

        return longest * Advance(fontSize);
    }

    // The index of the first line break from start on; -1 if none.
    private static int IndexOfLineBreak(ReadOnlySpan<char> text, int start)
    {
        var found = text[start..].IndexOf('\n');
        return found < 0 ? -1 : start + found;
    }

    private static void BreakParagraph(ReadOnlySpan<char> text, int start, int end, int maxChars, List<(int Start, int Length)> lines)
    {
        if (start == end)
        {
            lines.Add((start, 0));
            return;
        }

        var position = start;
        while (position < end)
        {
            if (end - position <= maxChars)
            {
                lines.Add((position, end - position));
                return;
            }

            var space = position + text.Slice(position, maxChars + 1).LastIndexOf(' ');
            if (space > position)
            {
                lines.Add((position, space - position));
                position = space + 1;
            }
            else
            {
                lines.Add((position, maxChars));
                position += maxChars;
            }
        }
    }
}
