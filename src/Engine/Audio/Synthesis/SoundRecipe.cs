namespace Engine.Audio.Synthesis;

/// <summary>
/// How a sound is made, written as a few lines of words and numbers (docs/audio.md lists them): effect layers
/// (<c>tone</c>, <c>noise</c>, <c>grains</c>, <c>notes</c>) sounding at their own times, or a song (<c>song</c>,
/// <c>chords</c>) with parts (<c>pad</c>, <c>bass</c>, <c>lead</c>, <c>arp</c>, <c>drums</c>) that follow its bars.
/// </summary>
public sealed class SoundRecipe
{
    private SoundRecipe(IReadOnlyList<string> lines, IReadOnlyList<SoundLayer> layers, SongPlan? song)
    {
        Lines = lines;
        Layers = layers;
        Song = song;
    }

    public IReadOnlyList<string> Lines { get; }

    /// <summary>Whether it is a song (with a tempo and chords) rather than a sound effect.</summary>
    public bool IsSong => Song is not null;

    internal IReadOnlyList<SoundLayer> Layers { get; }

    internal SongPlan? Song { get; }

    /// <summary>Reads the lines; a <see cref="FormatException"/> names the first line that can't be read.</summary>
    public static SoundRecipe Parse(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0)
        {
            throw new FormatException("A sound recipe needs at least one line.");
        }

        var layers = new List<SoundLayer>();
        SongPlan? song = null;
        foreach (var text in lines)
        {
            var line = new RecipeLine(text);
            switch (line.Kind)
            {
                case "song" when song is null:
                    song = SongPlan.Parse(line);
                    break;
                case "chords" when song is not null:
                    song.SetChords(line);
                    break;
                case "chords" or "song":
                    throw line.Fault(line.Kind == "song" ? "a recipe holds one song line" : "the song line must come first");
                case "tone":
                    layers.Add(ToneLayer.Parse(line));
                    break;
                case "noise":
                    layers.Add(NoiseLayer.Parse(line));
                    break;
                case "grains":
                    layers.Add(GrainsLayer.Parse(line));
                    break;
                case "notes":
                    layers.Add(NotesLayer.Parse(line));
                    break;
                default:
                    layers.Add(ParsePart(line, song));
                    break;
            }
        }

        if (layers.Count == 0)
        {
            throw new FormatException("A sound recipe needs a layer or a part that sounds.");
        }

        return new SoundRecipe(lines.ToArray(), layers, song);
    }

    private static SoundLayer ParsePart(RecipeLine line, SongPlan? song)
    {
        SoundLayer? part = line.Kind switch
        {
            "pad" => PadPart.Parse(line),
            "bass" => BassPart.Parse(line),
            "lead" => LeadPart.Parse(line),
            "arp" => ArpPart.Parse(line),
            "drums" => DrumsPart.Parse(line),
            _ => null,
        };
        if (part is null)
        {
            throw line.Fault("the kind is unknown (tone, noise, grains, notes; song, chords, pad, bass, lead, arp, drums)");
        }

        return song is null ? throw line.Fault("a part needs the song line before it") : part;
    }
}
