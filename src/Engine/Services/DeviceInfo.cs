using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// What the device reports about itself: the machine's memory, processor count and frequency (measured), the
/// graphics figures, platform and language of its <see cref="DeviceProfile"/>, and the host's screen.
/// </summary>
public sealed class DeviceInfo
{
    private readonly GameHost host;
    private readonly Lazy<int> measuredMemory = new(MachineFacts.SystemMemoryMB);
    private readonly Lazy<int> measuredFrequency = new(MachineFacts.ProcessorFrequencyMHz);

    public DeviceInfo(GameHost host)
    {
        this.host = host;
        Profile = host.Options.DeviceProfileFile is { } file ? ReadProfile(file, required: true)
            : host.Options.DataFolder is { } folder ? ReadProfile(Path.Combine(folder, DeviceProfile.FileName), required: false)
            : new DeviceProfile();
    }

    /// <summary>The profile in use; tests and hosts may replace it.</summary>
    public DeviceProfile Profile { get; set; }

    public int SystemMemoryMB => Profile.SystemMemoryMB ?? measuredMemory.Value;

    public int ProcessorCount => Profile.ProcessorCount ?? Environment.ProcessorCount;

    public int ProcessorFrequencyMHz => Profile.ProcessorFrequencyMHz ?? measuredFrequency.Value;

    /// <summary>The processor's architecture and core count, such as "X64, 8 cores".</summary>
    public string ProcessorType => $"{RuntimeInformation.ProcessArchitecture}, {ProcessorCount} cores";

    public string GraphicsDeviceName => Profile.GraphicsDeviceName;

    public string GraphicsDeviceVersion => Profile.GraphicsDeviceVersion;

    public bool GraphicsMultiThreaded => Profile.GraphicsMultiThreaded;

    public bool SupportsInstancing => Profile.SupportsInstancing;

    public int GraphicsMemoryMB => Profile.GraphicsMemoryMB;

    public int MaxTextureSize => Profile.MaxTextureSize;

    public int ShaderLevel => Profile.ShaderLevel;

    public DevicePlatform Platform => Profile.Platform;

    public int ScreenWidth => Screen.Width;

    public int ScreenHeight => Screen.Height;

    public float ScreenDpi => Screen.Dpi;

    /// <summary>The device's language code, such as "en" or "zh-Hans".</summary>
    public string LanguageCode => Profile.LanguageCode ?? MachineFacts.EnvironmentLanguage() ?? "en";

    public SystemLanguage SystemLanguage => LanguageOf(LanguageCode);

    private ScreenState Screen => ScreenState.Of(host);

    public static DeviceInfo Of(GameHost host) => host.Systems.Get(static h => new DeviceInfo(h));

    /// <summary>English for "en" and its regions, simplified Chinese for "zh", "zh-Hans", "zh-CN" and "zh-SG".</summary>
    public static SystemLanguage LanguageOf(string code)
    {
        var parts = code.Split('-', '_');
        return parts[0].ToLowerInvariant() switch
        {
            "en" => SystemLanguage.English,
            "zh" when parts.Length == 1 || parts[1] is "Hans" or "CN" or "SG" or "hans" or "cn" or "sg" => SystemLanguage.ChineseSimplified,
            _ => SystemLanguage.Other,
        };
    }

    private static DeviceProfile ReadProfile(string path, bool required)
    {
        if (!RegularFile.IsThere(path))
        {
            if (required)
            {
                Log.Error("Device profile {0} is not there; the default profile is used.", path);
            }

            return new DeviceProfile();
        }

        try
        {
            var options = new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            options.Converters.Add(new JsonStringEnumConverter());
            return JsonSerializer.Deserialize<DeviceProfile>(RegularFile.ReadAllText(path), options) ?? new DeviceProfile();
        }
        catch (JsonException ex)
        {
            Log.Error("Device profile {0} couldn't be read ({1}); the default profile is used.", path, ex.Message);
            return new DeviceProfile();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The machine's fault, not the profile's: the game plays on as on the default device.
            Log.Warning("Device profile {0} can't be read ({1}); the default profile is used.", path, Storage.DataFileException.Reason(ex));
            return new DeviceProfile();
        }
    }
}
