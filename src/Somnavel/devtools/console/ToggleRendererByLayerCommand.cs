using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Debugging;

/// <summary>Shows or hides every mesh renderer of the scene whose object lies on a layer.</summary>
public sealed class ToggleRendererByLayerCommand : ToggleCommand
{
    public ToggleRendererByLayerCommand(string layer)
        : base(layer, toggled: true)
    {
        Layer = layer;
    }

    public string Layer { get; }

    protected override void Apply(bool on)
    {
        var layer = Layers.NameToLayer(Layer);
        foreach (var renderer in SceneObject.FindObjectsOfType<MeshRenderer>())
        {
            if (layer >= 0 && renderer.SceneObject.Layer == layer)
            {
                renderer.Enabled = on;
            }
        }
    }
}
