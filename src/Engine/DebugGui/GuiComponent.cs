using Engine.Objects;

namespace Engine.DebugGui;

/// <summary>A component that draws with the immediate-mode GUI once a frame while it is enabled.</summary>
public abstract class GuiComponent : Component
{
    protected override void OnEnable() => DebugGuiSystem.Of(Host).Add(this);

    protected override void OnDisable() => DebugGuiSystem.Of(Host).Remove(this);

    /// <summary>Draws this frame's widgets with <see cref="Gui"/>.</summary>
    protected abstract void OnGui();

    internal void DrawGui() => OnGui();
}
