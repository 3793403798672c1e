namespace Engine.Animation;

/// <summary>A component whose named float values clips can animate (curves whose property is not a transform or material value).</summary>
public interface IAnimatedFloatTarget
{
    /// <summary>The value now, or null when the component has no such value.</summary>
    float? GetAnimatedFloat(string property);

    void SetAnimatedFloat(string property, float value);
}
