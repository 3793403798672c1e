using System.Globalization;
using System.Text;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// A localized term with a count in it ("{0} more"), written into a text's kept characters: the term's text is
/// parsed once, and again only when it changes (another language), so a new count makes no new string.
/// </summary>
public sealed class CountedTerm(string term)
{
    // Wide enough for any count a guide shows, so the text's buffer made by Prepare is not outgrown in play.
    private const int WidestCount = -99_999;

    private string? text;
    private CompositeFormat? format;

    /// <summary>
    /// Parses the term and writes it once into <paramref name="target"/> while that is not yet shown: the parse
    /// and the text's buffer are made with their owner, not at the first count shown in play.
    /// </summary>
    public void Prepare(Text target) => Show(target, WidestCount);

    /// <summary>Writes the term with <paramref name="count"/> into <paramref name="target"/>.</summary>
    public void Show(Text target, int count)
    {
        var current = Format();
        Span<char> chars = stackalloc char[256];
        if (chars.TryWrite(CultureInfo.InvariantCulture, current, out var written, count))
        {
            target.SetValue(chars[..written]);
        }
        else
        {
            target.Value = string.Format(CultureInfo.InvariantCulture, current, count);
        }
    }

    private CompositeFormat Format()
    {
        var current = GameLocalization.GetTerm(term);
        if (!ReferenceEquals(current, text) || format is null)
        {
            format = CompositeFormat.Parse(current);
            text = current;
        }

        return format;
    }
}
