using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Clips the elements below it to its rectangle: outside it they are neither shown nor reached by the pointer.
/// Scroll views put one on their viewport.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>The clipping rectangle; added when missing.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected override void Awake() => _ = RectTransform;
}
