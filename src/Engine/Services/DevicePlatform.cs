namespace Engine.Services;

/// <summary>The kind of device the game runs on, as the game's platform checks see it.</summary>
public enum DevicePlatform
{
    Android,
    IPhone,
    Linux,
    Windows,
    MacOS,
}
