namespace Engine.Physics;

/// <summary>Makes a joint limit soft: past it a spring and damper push back instead of a hard stop (0 spring: hard).</summary>
public readonly record struct SoftLimit(float Spring, float Damper);
