namespace Engine.Display;

/// <summary>A bus of the mixer as a display sets its gain: its name, volume, and whether it is muted or paused.</summary>
public readonly record struct BusView(string Name, float Volume, bool Muted, bool Paused);
