namespace Engine.Storage;

/// <summary>
/// A stored preference: its type, its text (invariant culture) and, when verified, its digest. A text set from
/// UTF-8 lives in its key's <see cref="KeptText"/> and is read from there.
/// </summary>
internal readonly struct PreferenceValue
{
    private readonly string? text;
    private readonly string? digest;

    public PreferenceValue(PreferenceKind kind, string text, string? digest = null)
    {
        Kind = kind;
        this.text = text;
        this.digest = digest;
    }

    public PreferenceValue(KeptText kept)
    {
        Kind = PreferenceKind.String;
        Kept = kept;
    }

    public PreferenceKind Kind { get; }

    /// <summary>The buffers the text and digest are in, for a text set from UTF-8; else null.</summary>
    public KeptText? Kept { get; }

    public string Text => Kept?.Text ?? text!;

    public string? Digest => Kept is { } kept ? kept.Digest : digest;

    /// <summary>The same value in strings of its own, for another key: a key's kept buffers are filled again at its next set.</summary>
    public PreferenceValue Detached() => Kept is null ? this : new(Kind, Text, Digest);

    /// <summary>Whether both are the same stored value: type, text and digest.</summary>
    public bool SameAs(PreferenceValue other) => Kind == other.Kind && Text == other.Text && Digest == other.Digest;
}
