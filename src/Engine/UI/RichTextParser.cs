using System.Text;

namespace Engine.UI;

/// <summary>
/// Reads rich text: style tags (<c>&lt;b&gt;</c>, <c>&lt;color=#f00&gt;</c>, <c>&lt;size=40&gt;</c> ...) are
/// left out of the shown text, <c>&lt;link="id"&gt;...&lt;/link&gt;</c> marks a link. Anything else in angle
/// brackets is shown as written.
/// </summary>
internal static class RichTextParser
{
    private static readonly HashSet<string> StyleTags = new(StringComparer.OrdinalIgnoreCase)
    {
        "b", "i", "u", "s", "color", "size", "alpha", "mark", "sub", "sup", "font", "align", "cspace", "voffset",
        "lowercase", "uppercase", "smallcaps", "nobr", "indent", "line-height", "material",
    };

    /// <summary>The shown text of <paramref name="source"/>; its links go to <paramref name="links"/> (cleared first).</summary>
    public static string Parse(string source, List<TextLink> links)
    {
        links.Clear();
        if (source.IndexOf('<') < 0)
        {
            return source;
        }

        var shown = new StringBuilder(source.Length);
        string? openLink = null;
        var linkStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<' && TryReadTag(source, i, out var tag, out var value, out var closing, out var end))
            {
                if (tag.Equals("link", StringComparison.OrdinalIgnoreCase))
                {
                    CloseLink(links, ref openLink, linkStart, shown.Length);
                    if (!closing)
                    {
                        openLink = value;
                        linkStart = shown.Length;
                    }

                    i = end;
                    continue;
                }

                if (StyleTags.Contains(tag))
                {
                    i = end;
                    continue;
                }
            }

            shown.Append(source[i]);
            i++;
        }

        // A link left open runs to the end of the text.
        CloseLink(links, ref openLink, linkStart, shown.Length);
        return shown.ToString();
    }

    private static void CloseLink(List<TextLink> links, ref string? openLink, int start, int end)
    {
        if (openLink is not null)
        {
            links.Add(new TextLink(openLink, start, end - start));
            openLink = null;
        }
    }

    // <name>, </name>, <name=value>, <name="value"> or <name='value'>.
    private static bool TryReadTag(string source, int start, out string name, out string value, out bool closing, out int end)
    {
        name = value = "";
        end = source.IndexOf('>', start + 1);
        closing = start + 1 < source.Length && source[start + 1] == '/';
        if (end < 0)
        {
            return false;
        }

        var body = source.AsSpan(start + (closing ? 2 : 1), end - start - (closing ? 2 : 1));
        end++;
        var equals = body.IndexOf('=');
        var nameSpan = (equals < 0 ? body : body[..equals]).Trim();
        if (nameSpan.IsEmpty || nameSpan.ContainsAny(' ', '<'))
        {
            return false;
        }

        name = nameSpan.ToString();
        if (equals >= 0)
        {
            value = body[(equals + 1)..].Trim().Trim('"').Trim('\'').ToString();
        }

        return true;
    }
}
