namespace Engine.Rendering;

/// <summary>A colour of a <see cref="Gradient"/> at a time from 0 to 1.</summary>
public struct GradientColorKey : IGradientKey
{
    public Color color;
    public float time;

    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }

    readonly float IGradientKey.Time => time;
}
