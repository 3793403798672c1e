using System.Numerics;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>What a caller asked to play, before a clip was chosen.</summary>
internal readonly record struct SoundRequest(
    string Name,
    SoundGroup? Group,
    string? Bus,
    SoundKind Kind,
    Vector3? Position,
    Transform? Following,
    float Volume,
    float Pitch,
    float Delay);
