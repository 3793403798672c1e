using Engine.Objects;

namespace Engine.Rendering;

/// <summary>A light of the scene: its colour and intensity; <see cref="Component.Enabled"/> switches it.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;
}
