using Engine.Logging;

namespace Engine.Audio;

/// <summary>The mixer's exposed parameters by name (pitch shifters, distortion ...), each a float.</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, float> Parameters => parameters;

    /// <summary>The exposed parameter that bends the pitch of every sound (time control's), if any.</summary>
    public string? MasterPitchParameter { get; set; }

    /// <summary>The exposed parameter that bends the pitch of the music on top of the master pitch, if any.</summary>
    public string? MusicPitchParameter { get; set; }

    public float MasterPitch => Pitch(MasterPitchParameter);

    public float MusicPitch => Pitch(MusicPitchParameter);

    /// <summary>Makes a parameter settable by name, with its starting value.</summary>
    public void Expose(string name, float value) => parameters[name] = value;

    /// <summary>Sets an exposed parameter; false, with one warning per name, for one that isn't exposed.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!parameters.ContainsKey(name))
        {
            if (reported.Add(name))
            {
                Log.Warning("Audio mixer has no exposed parameter '{0}'; setting it does nothing.", name);
            }

            return false;
        }

        parameters[name] = value;
        return true;
    }

    public bool TryGetFloat(string name, out float value) => parameters.TryGetValue(name, out value);

    private float Pitch(string? parameter) => parameter is not null && parameters.TryGetValue(parameter, out var value) ? value : 1f;
}
