using System.Text.Json.Serialization;
using Engine.Audio.Synthesis;

namespace Brumlow.Somnavel;

/// <summary>
/// One sound: its name, its length in seconds, whether it plays until stopped, and the recipe lines the
/// synthesiser makes it from (no recordings exist).
/// </summary>
public sealed class SoundClipEntry
{
    public string name = "";
    public double length;
    public bool loop;
    public string[] synth = Array.Empty<string>();

    /// <summary>The recipe read from <see cref="synth"/> when the asset loaded.</summary>
    [JsonIgnore]
    public SoundRecipe? Recipe { get; set; }
}
