using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Debugging;

/// <summary>Shows or hides every mesh renderer of the scene whose object lies on a layer.</summary>
public sealed class ToggleRendererByLayerCommand : ICommand, IToggleCommand
{
    public ToggleRendererByLayerCommand(string layer)
    {
        Layer = layer;
    }

    public string Layer { get; }

    public bool Toggled { get; private set; } = true;

    public void Execute()
    {
        Toggled = !Toggled;
        var layer = Layers.NameToLayer(Layer);
        foreach (var renderer in SceneObject.FindObjectsOfType<MeshRenderer>())
        {
            if (layer >= 0 && renderer.SceneObject.Layer == layer)
            {
                renderer.Enabled = Toggled;
            }
        }
    }

    public bool IsExecutable() => true;

    public override string ToString() => Layer;
}
