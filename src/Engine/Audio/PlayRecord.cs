using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// A sound that began to play: the group, source or playlist name, the clip, the bus, where (null for a 2D
/// sound or music), and when.
/// </summary>
public readonly record struct PlayRecord(string Name, string Clip, string? Bus, Vector3? Position, SoundKind Kind, int Frame, double RealTime);
