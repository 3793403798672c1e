namespace Engine.Rendering;

/// <summary>Draws the object's model with its material.</summary>
public sealed class MeshRenderer : Renderer
{
}
