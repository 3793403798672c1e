using Engine.Maths;

namespace Engine.Animation;

/// <summary>
/// One animated value of a clip: the object (a path of child names below the animated root, "" for the root
/// itself), the property, and its curve over the clip's seconds. Properties are "localPosition.x|y|z",
/// "localEulerAngles.x|y|z" (degrees), "localScale.x|y|z", "material.NAME" (a float of the object's renderer's
/// own material), or any other name, handed to the object's <see cref="IAnimatedFloatTarget"/> components.
/// </summary>
public sealed class ClipCurve
{
    public string path = "";
    public string property = "";
    public AnimationCurve curve = new();
}
