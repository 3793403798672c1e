namespace Engine.Rendering;

/// <summary>Draws the object's model with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The model drawn; nothing is drawn without one.</summary>
    public Mesh? Mesh { get; set; }
}
