using Engine.Audio;

namespace Brumlow.Somnavel;

/// <summary>A playing sound and the seconds its fade-out is to take, handed to a delayed fade.</summary>
public sealed record AudioItem(SoundHandle Result, float FadeTime);
