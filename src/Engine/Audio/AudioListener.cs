using Engine.Objects;

namespace Engine.Audio;

/// <summary>Where the game hears from: the enabled listener added last is the one in use.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => AudioSystem.Of(Host).AddListener(this);

    protected override void OnDisable() => AudioSystem.Of(Host).RemoveListener(this);
}
