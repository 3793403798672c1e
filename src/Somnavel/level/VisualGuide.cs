using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>A line guide laid in a sprint; when guides are on, the guide pool takes it back once the sprint is passed.</summary>
public class VisualGuide : Component
{
}
