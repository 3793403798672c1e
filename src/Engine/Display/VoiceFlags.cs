namespace Engine.Display;

[Flags]
public enum VoiceFlags : byte
{
    None = 0,
    Loop = 1,

    /// <summary>It stands still (its bus or playlist is paused) and should not be heard.</summary>
    Paused = 2,
}
