using Engine.Hosting;

namespace Engine.Services;

/// <summary>The running host's <see cref="DeviceInfo"/>, for game code.</summary>
public static class Device
{
    public static DeviceInfo Info => DeviceInfo.Of(GameHost.Current);

    public static DevicePlatform Platform => Info.Platform;

    public static SystemLanguage SystemLanguage => Info.SystemLanguage;
}
