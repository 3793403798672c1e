using System.Globalization;

namespace Engine.Audio.Synthesis;

/// <summary>
/// One line of a recipe split into its words: the kind first, then positional values, then optional
/// <c>key=value</c> settings (<c>lp=800</c>, <c>vib=6:0.3</c>). Reading a value that is missing or malformed
/// throws a <see cref="FormatException"/> that names the line.
/// </summary>
internal sealed class RecipeLine
{
    private readonly string text;
    private readonly List<string> values = new();
    private readonly Dictionary<string, string> settings = new(StringComparer.Ordinal);

    public RecipeLine(string text)
    {
        this.text = text;
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (words.Length == 0)
        {
            throw new FormatException("A sound recipe has an empty line.");
        }

        Kind = words[0];
        foreach (var word in words.AsSpan(1))
        {
            var equals = word.IndexOf('=');
            if (equals > 0)
            {
                settings[word[..equals]] = word[(equals + 1)..];
            }
            else
            {
                values.Add(word);
            }
        }
    }

    public string Kind { get; }

    public int Count => values.Count;

    public string Word(int index) => index < values.Count ? values[index] : throw Fault($"value {index + 1} is missing");

    public float Number(int index, float min, float max)
    {
        var word = Word(index);
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value >= min && value <= max))
        {
            throw Fault($"'{word}' is not a number from {min} to {max}");
        }

        return value;
    }

    public Waveform Wave(int index) => Word(index) switch
    {
        "sine" => Waveform.Sine,
        "triangle" => Waveform.Triangle,
        "saw" => Waveform.Saw,
        "square" => Waveform.Square,
        var other => throw Fault($"'{other}' is not a wave (sine, triangle, saw, square)"),
    };

    /// <summary>A setting's value, or <paramref name="fallback"/> when the line has none.</summary>
    public float Setting(string key, float fallback, float min, float max)
    {
        if (!settings.TryGetValue(key, out var word))
        {
            return fallback;
        }

        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value >= min && value <= max))
        {
            throw Fault($"{key}={word} is not a number from {min} to {max}");
        }

        return value;
    }

    /// <summary>A setting of two numbers, "rate:depth"; zeros when the line has none.</summary>
    public (float Rate, float Depth) Modulation(string key, float maxDepth)
    {
        if (!settings.TryGetValue(key, out var word))
        {
            return (0f, 0f);
        }

        var parts = word.Split(':');
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var rate)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var depth)
            || !(rate >= 0 && rate <= 200) || !(depth >= 0 && depth <= maxDepth))
        {
            throw Fault($"{key}={word} is not rate:depth (rate 0 to 200 Hz, depth 0 to {maxDepth})");
        }

        return (rate, depth);
    }

    /// <summary>Fails on a setting the kind doesn't know, so a typo doesn't pass unheard.</summary>
    public void AllowSettings(params string[] keys)
    {
        foreach (var key in settings.Keys)
        {
            if (Array.IndexOf(keys, key) < 0)
            {
                throw Fault($"'{key}' is not a setting of '{Kind}'");
            }
        }
    }

    public FormatException Fault(string why) => new($"Sound recipe line '{text}': {why}.");
}
