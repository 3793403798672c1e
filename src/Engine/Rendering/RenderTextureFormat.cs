namespace Engine.Rendering;

/// <summary>How a render texture stores its colour.</summary>
public enum RenderTextureFormat
{
    /// <summary>The display's usual colour format.</summary>
    Default,

    /// <summary>8 bits for each of alpha, red, green and blue.</summary>
    ARGB32,

    /// <summary>16-bit floats for each channel.</summary>
    ARGBHalf,
}
