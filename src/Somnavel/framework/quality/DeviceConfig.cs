using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Assets;
using Engine.Services;

namespace Brumlow.Quality;

/// <summary>What the quality chooser knows of the device: screen, memory, processor and graphics figures, platform.</summary>
public struct DeviceConfig
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true, WriteIndented = true };

    public int width;
    public int height;
    public int sram;
    public int processorCount;
    public int processorFrequency;
    public int shaderLevel;
    public int vram;
    public int maxTextureSize;
    [JsonConverter(typeof(EnumNameConverter<DevicePlatform>))]
    public DevicePlatform platform;

    /// <summary>Devices of 8 cores or more pair fast and slow ones, so only half of them count.</summary>
    [JsonIgnore]
    public readonly int AdjustedProcessorCount => processorCount < 8 ? processorCount : processorCount / 2;

    /// <summary>The reported top frequency is rarely held: 7/8 of it, rounded half away from zero.</summary>
    [JsonIgnore]
    public readonly int AdjustedProcessorFrequency => (int)Math.Round(processorFrequency * 0.875, MidpointRounding.AwayFromZero);

    /// <summary>The running device's figures, the screen at its native size.</summary>
    public static DeviceConfig FromDevice()
    {
        var info = Device.Info;
        var (width, height) = ScreenUtils.NativeScreenSize;
        return new DeviceConfig
        {
            width = width,
            height = height,
            sram = info.SystemMemoryMB,
            processorCount = info.ProcessorCount,
            processorFrequency = info.ProcessorFrequencyMHz,
            shaderLevel = info.ShaderLevel,
            vram = info.GraphicsMemoryMB,
            maxTextureSize = info.MaxTextureSize,
            platform = info.Platform,
        };
    }

    public readonly string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
}
