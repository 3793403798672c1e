namespace Engine.Audio.Synthesis;

/// <summary>A part of a song (pad, bass, lead, arpeggio, drums): it plays along the song's bars and chords.</summary>
internal abstract class SongPart : SoundLayer
{
    public override void Render(SynthContext context)
    {
        var song = context.Song ?? throw new InvalidOperationException("A song part needs a song line.");
        var bars = song.Bars(context.Length);
        for (var bar = 0; bar < bars; bar++)
        {
            RenderBar(context, song, bar, bar * song.Bar);
        }
    }

    protected abstract void RenderBar(SynthContext context, SongPlan song, int bar, double start);
}
