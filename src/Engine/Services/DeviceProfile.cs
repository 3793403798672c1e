namespace Engine.Services;

/// <summary>
/// What a device reports beyond the machine's own figures: graphics limits, platform and language. Read from
/// <see cref="FileName"/> in the data folder when it is there; fields left out keep these defaults, which
/// describe a mid-range phone. The machine figures (memory, processors) are measured unless set here.
/// </summary>
public sealed class DeviceProfile
{
    public const string FileName = "device-profile.json";

    public DevicePlatform Platform { get; set; } = DevicePlatform.Android;

    public int GraphicsMemoryMB { get; set; } = 2048;

    public int MaxTextureSize { get; set; } = 8192;

    /// <summary>Graphics shader level, tens for the version: 45 is 4.5.</summary>
    public int ShaderLevel { get; set; } = 45;

    /// <summary>A language code such as "en" or "zh-Hans"; null takes it from the environment ($LANG), else "en".</summary>
    public string? LanguageCode { get; set; }

    /// <summary>Overrides the measured memory in MB.</summary>
    public int? SystemMemoryMB { get; set; }

    /// <summary>Overrides the measured processor count.</summary>
    public int? ProcessorCount { get; set; }

    /// <summary>Overrides the measured processor frequency in MHz.</summary>
    public int? ProcessorFrequencyMHz { get; set; }
}
