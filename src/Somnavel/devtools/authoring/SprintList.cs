/*
 * Splices a quoted name into the JSON text by character position, without parsing it, and returns
 * the whole text.
 */
namespace Brumlow.Somnavel;

/// <summary>Adds a sprint's name to the text of the "Sprint Database" in place, so its comments and order stay.</summary>
internal static class SprintList
{
    private const string ListStart = "\"data\"";

    public static string WithEntry(string databaseText, string name)
    {
        // A failed search passes -1 on, so the single check of close covers a missing key or
        // bracket.
        var start = databaseText.IndexOf(ListStart, StringComparison.Ordinal);
        var open = start < 0 ? -1 : databaseText.IndexOf('[', start);
        var close = open < 0 ? -1 : databaseText.IndexOf(']', open);
        if (close < 0)
        {
            throw new FormatException($"The sprint list has no \"data\" array.");
        }

        var entries = databaseText[(open + 1)..close];
        // The quotes keep "Sprint A" from matching inside "Sprint AB".
        if (entries.Contains($"\"{name}\"", StringComparison.Ordinal))
        {
            return databaseText;
        }

        // Counted from just after '[': with open 10 and last 5, the new entry goes in at 17, past
        // the closing quote.
        var last = entries.LastIndexOf('"');
        var entry = $"\"{name}\"";
        return last < 0
            ? databaseText[..(open + 1)] + "\n    " + entry + "\n  " + databaseText[close..]
            : databaseText[..(open + 1 + last + 1)] + ",\n    " + entry + databaseText[(open + 1 + last + 1)..];
    }
}
