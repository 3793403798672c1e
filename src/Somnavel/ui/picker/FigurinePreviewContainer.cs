using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>The root of the hub's 3D preview of the selected figurine: its cameras, lights, chain and model.</summary>
public sealed class FigurinePreviewContainer : Component
{
}
