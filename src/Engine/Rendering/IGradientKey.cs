namespace Engine.Rendering;

// What the gradient needs of its keys of either kind to find where a time falls.
internal interface IGradientKey
{
    float Time { get; }
}
