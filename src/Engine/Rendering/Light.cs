using Engine.Objects;

namespace Engine.Rendering;

/// <summary>A light of the scene: its colour and intensity; <see cref="Component.Enabled"/> switches it.</summary>
public sealed class Light : Component
{
    /// <summary>The colour of the light; its alpha is kept but does not dim it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How bright the light is; 1 is normal, 0 gives no light.</summary>
    public float Intensity { get; set; } = 1f;
}
