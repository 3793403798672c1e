using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Marks a point of interest for the cameras in a scene; it does nothing of its own.</summary>
public sealed class CameraPOI : Component;
