namespace Engine.Animation;

/// <summary>
/// A call a clip makes at a time: the method named <see cref="function"/> on the animated object's components,
/// taking no argument, or one float, int or string (given here).
/// </summary>
public sealed class AnimationEvent
{
    public float time;
    public string function = "";
    public float floatParameter;
    public int intParameter;
    public string stringParameter = "";
}
