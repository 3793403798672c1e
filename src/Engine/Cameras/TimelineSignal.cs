namespace Engine.Cameras;

/// <summary>A named signal a timeline raises at a time.</summary>
public sealed class TimelineSignal
{
    public float time;
    public string name = "";
}
