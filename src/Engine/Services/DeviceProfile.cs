namespace Engine.Services;

/// <summary>
/// What a device reports beyond the machine's own figures: graphics limits, platform and language. Read from
/// <see cref="FileName"/> in the data folder when it is there; fields left out keep these defaults, which
/// describe a mid-range phone. The machine figures (memory, processors) are measured unless set here; the
/// screen fields, when set, describe the device's own screen (a tablet is a screen whose shorter side is at
/// least 600 density-independent pixels).
/// </summary>
public sealed class DeviceProfile
{
    public const string FileName = "device-profile.json";

    public DevicePlatform Platform { get; set; } = DevicePlatform.Android;

    public int GraphicsMemoryMB { get; set; } = 2048;

    public int MaxTextureSize { get; set; } = 8192;

    /// <summary>Graphics shader level, tens for the version: 45 is 4.5.</summary>
    public int ShaderLevel { get; set; } = 45;

    /// <summary>The graphics device's name; the host draws nothing, so by default there is none.</summary>
    public string GraphicsDeviceName { get; set; } = "none";

    public string GraphicsDeviceVersion { get; set; } = "none";

    public bool GraphicsMultiThreaded { get; set; }

    public bool SupportsInstancing { get; set; }

    /// <summary>A language code such as "en" or "zh-Hans"; null takes it from the environment ($LANG), else "en".</summary>
    public string? LanguageCode { get; set; }

    /// <summary>Overrides the measured memory in MB.</summary>
    public int? SystemMemoryMB { get; set; }

    /// <summary>Overrides the measured processor count.</summary>
    public int? ProcessorCount { get; set; }

    /// <summary>Overrides the measured processor frequency in MHz.</summary>
    public int? ProcessorFrequencyMHz { get; set; }

    /// <summary>The device's own screen width in pixels; null keeps the screen's default.</summary>
    public int? ScreenWidth { get; set; }

    /// <summary>The device's own screen height in pixels.</summary>
    public int? ScreenHeight { get; set; }

    /// <summary>The screen's dots per inch; 0 or less means the device doesn't say.</summary>
    public float? ScreenDpi { get; set; }
}
