using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>One of the endless figurine's distortions, driven by a value in [-1, 1] every frame.</summary>
public abstract class MaraEffect : Component
{
    public abstract void Init();

    public abstract void Tick(float time);

    public abstract void Reset();
}
