using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>The root of a scene's content; sets the scene up when it is created.</summary>
public abstract class SceneContainer : Component
{
    protected override void Awake() => Setup();

    protected abstract void Setup();
}
