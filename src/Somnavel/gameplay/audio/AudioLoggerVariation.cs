namespace Brumlow.Somnavel;

/// <summary>A variation or song under its group in a sound listing: its place, name and volume.</summary>
public readonly record struct AudioLoggerVariation(float Index, string Name, float Volume);
