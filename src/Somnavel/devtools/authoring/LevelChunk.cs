using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Marks a piece of level in an authoring scene; it holds nothing and does nothing.</summary>
public sealed class LevelChunk : Component;
