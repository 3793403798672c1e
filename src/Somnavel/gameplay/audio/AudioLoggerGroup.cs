namespace Brumlow.Somnavel;

/// <summary>A sound group or playlist in a sound listing: its place, name and volume.</summary>
public readonly record struct AudioLoggerGroup(float Index, string Name, float Volume);
