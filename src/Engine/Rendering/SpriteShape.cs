using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Rendering;

/// <summary>
/// One filled outline of a drawn sprite: a path in the sprite's own pixels (SVG path data, y down from the
/// top-left corner), its fill, an optional second fill it fades to from top to bottom, and an optional outline.
/// Colours are written "#rrggbb" or "#rrggbbaa". Authored as JSON:
/// <c>{"path":"M10 10 H90 V90 H10 Z","fill":"#ffcc00","fade":"#cc8800","stroke":"#000000","width":4}</c>.
/// </summary>
public sealed class SpriteShape
{
    private const string PathCharacters = "MmLlHhVvCcSsQqTtAaZz0123456789.,-+eE \n\t";

    [JsonInclude]
    [JsonPropertyName("path")]
    public string Path { get; internal set; } = "";

    [JsonInclude]
    [JsonPropertyName("fill")]
    public string? FillText { get; internal set; }

    [JsonInclude]
    [JsonPropertyName("fade")]
    public string? FadeText { get; internal set; }

    [JsonInclude]
    [JsonPropertyName("stroke")]
    public string? StrokeText { get; internal set; }

    /// <summary>The outline's width in the sprite's pixels.</summary>
    [JsonInclude]
    [JsonPropertyName("width")]
    public float StrokeWidth { get; internal set; }

    /// <summary>Holes where the outline crosses itself an even number of times (a ring, a lock's shackle).</summary>
    [JsonInclude]
    [JsonPropertyName("evenOdd")]
    public bool EvenOdd { get; internal set; }

    [JsonIgnore]
    public Color? Fill { get; private set; }

    [JsonIgnore]
    public Color? Fade { get; private set; }

    [JsonIgnore]
    public Color? Stroke { get; private set; }

    public SpriteShape()
    {
    }

    /// <summary>A shape made in code (a picture drawn from a model's parts).</summary>
    public SpriteShape(string path, Color? fill, Color? stroke = null, float strokeWidth = 0f, Color? fade = null)
    {
        Path = path;
        FillText = fill is { } f ? ToHex(f) : null;
        FadeText = fade is { } d ? ToHex(d) : null;
        StrokeText = stroke is { } s ? ToHex(s) : null;
        StrokeWidth = strokeWidth;
        Check();
    }

    /// <summary>Reads the colours and refuses a shape that draws nothing or whose path is not path data.</summary>
    public void Check()
    {
        if (Path.Length == 0 || Path.Any(c => !PathCharacters.Contains(c)))
        {
            throw new JsonException($"a shape's path must be SVG path data (commands and numbers), not '{Path}'");
        }

        Fill = ParseColor(FillText);
        Fade = ParseColor(FadeText);
        Stroke = ParseColor(StrokeText);
        if (Fill is null && Stroke is null)
        {
            throw new JsonException($"the shape '{Path}' has neither a fill nor a stroke");
        }

        if (Stroke is not null && !(StrokeWidth > 0f))
        {
            throw new JsonException($"the outline of the shape '{Path}' needs a positive width");
        }
    }

    public static string ToHex(Color color)
    {
        static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"#{Byte(color.r):x2}{Byte(color.g):x2}{Byte(color.b):x2}{Byte(color.a):x2}");
    }

    private static Color? ParseColor(string? text)
    {
        if (text is null)
        {
            return null;
        }

        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            throw new JsonException($"a colour is written #rrggbb or #rrggbbaa, not '{text}'");
        }

        if (text.Length == 7)
        {
            value = (value << 8) | 0xff;
        }

        return new Color((value >> 24) / 255f, ((value >> 16) & 0xff) / 255f, ((value >> 8) & 0xff) / 255f, (value & 0xff) / 255f);
    }
}
