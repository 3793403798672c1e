using Engine.Services;

namespace Engine.Display;

/// <summary>A haptic pattern the game played lately, with its number in the order of all played, so a display plays each once.</summary>
public readonly record struct HapticView(long Number, HapticPattern Pattern);
