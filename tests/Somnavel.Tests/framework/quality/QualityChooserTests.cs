/*
 * Checks how a device's hardware figures turn into a quality level. DeviceQualityChooser is run on
 * the shipped settings with a made-up device profile, while QualityChooser gets small hand-built
 * tables whose results can be worked out on paper. The level is the highest one whose need the
 * score meets, or -1 when it meets none. The remaining tests pin the parts of that sum: counted
 * cores and frequency, the step lookups, and the threshold read for a level index.
 */
using Brumlow.Quality;
using Engine.Logging;
using Engine.Rendering;
using Engine.Services;
using Somnavel.Tests.TestSupport;
using static Brumlow.Quality.QualityChooserConfig;

namespace Somnavel.Tests.Framework.Quality;

public class QualityChooserTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The middle phone is the row to compare with. The tablet row changes only its resolution and
    /// dpi and drops from 3 to 2; the twelve-core row changes only the cores, which then count 6
    /// instead of 4, and rises to 4. Figures of zero mean unreported, not worst: that device still
    /// gets 2, while the one with truly low figures gets -1.
    /// </summary>
    public static TheoryData<string, DeviceProfile, int> Devices => new()
    {
        // The shipped scoring tables against devices of each kind, and the level each gets.
        { "a low phone", Phone(720, 1280, 320, memory: 2048, cores: 4, mhz: 1500, vram: 512, texture: 4096, shader: 30), 0 },
        { "a middle phone", Phone(1080, 1920, 420, memory: 4096, cores: 8, mhz: 2000, vram: 2048, texture: 8192, shader: 45), 3 },
        { "a high phone", Phone(1440, 3120, 560, memory: 8192, cores: 8, mhz: 2800, vram: 4096, texture: 8192, shader: 50), 5 },
        { "a tablet draws more pixels than the middle phone", Phone(1600, 2560, 320, memory: 4096, cores: 8, mhz: 2000, vram: 2048, texture: 8192, shader: 45), 2 },
        { "twelve cores count as six", Phone(1080, 1920, 420, memory: 4096, cores: 12, mhz: 2000, vram: 2048, texture: 8192, shader: 45), 4 },
        { "a device that reports nothing", Phone(1080, 1920, 420, memory: 0, cores: 0, mhz: 0, vram: 0, texture: 0, shader: 0), 2 },
        { "too weak for any level falls to none", Phone(1080, 1920, 420, memory: 512, cores: 1, mhz: 800, vram: 256, texture: 1024, shader: 20), -1 },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void TheShippedTables_GiveEachDeviceItsLevel(string device, DeviceProfile profile, int level)
    {
        // The chooser is given no device, so the profile is put into the test host before the
        // chooser is made.
        DeviceInfo.Of(test.Host).Profile = profile;
        var chooser = new DeviceQualityChooser();

        Assert.True(chooser.Load(test.Host.Assets.Load<ExtraQualitySettings>(ExtraQualitySettings.ContentName)!));
        Assert.True(level == chooser.DetermineQualityLevel(), $"{device}: score {chooser.ComputeCombinedScore()}, needs {string.Join(", ", chooser.ComputeFillrateNeedScore())}");
        Assert.Contains($"\"width\": {profile.ScreenWidth},", chooser.DescribeDevice());
        chooser.Release();
    }

    /// <summary>
    /// The needs are 1 for level 0 and 2 for level 1. A score of 1.999 therefore stays at level 0,
    /// 2 reaches level 1, and 0.999 misses even the first need.
    /// </summary>
    [Theory]
    [InlineData(2f, 1)]
    [InlineData(1.999f, 0)]
    [InlineData(1f, 0)]
    [InlineData(0.999f, -1)]
    public void AScoreExactlyAtALevelsNeed_MeetsIt(float score, int level)
    {
        // One pixel pair at half normalisation and no base: each level's fill rate is 1, its need its factor.
        var config = new QualityChooserConfig
        {
            sramMultipliers = [new ConfigEntry { key = 1, value = score }],
            shaderLevelConstants = [new ConfigEntry { key = 1, value = 1f }],
            levelMultipliers = [1f, 2f],
            baseWidth = 0,
            normalization = 0.5f,
        };
        // An sram of 1 lands on the only step, so the row's score comes through unchanged; the
        // shader level is left unreported and takes the single constant, 1.
        var device = new DeviceConfig { width = 1, height = 2, sram = 1 };

        Assert.Equal(level, new QualityChooser(config, device, new ExtraQualitySettings()).DetermineQualityLevel());
    }

    /// <summary>
    /// Halving starts at exactly eight, so the count is not monotonic: seven cores count 7, but
    /// eight count 4.
    /// </summary>
    [Theory]
    [InlineData(12, 6)]
    [InlineData(8, 4)]
    [InlineData(7, 7)]
    [InlineData(6, 6)]
    public void EightCoresOrMore_CountHalf(int cores, int counted) =>
        Assert.Equal(counted, new DeviceConfig { processorCount = cores }.AdjustedProcessorCount);

    /// <summary>
    /// 1001 * 7 / 8 is 875.875 and gives 876; 4 * 7 / 8 is 3.5, and the half goes up to 4.
    /// </summary>
    [Theory]
    [InlineData(2000, 1750)]
    [InlineData(1001, 876)]
    [InlineData(4, 4)]
    [InlineData(0, 0)]
    public void TheFrequency_CountsSevenEighths_RoundedHalfUp(int mhz, int counted) =>
        Assert.Equal(counted, new DeviceConfig { processorFrequency = mhz }.AdjustedProcessorFrequency);

    [Theory]
    [InlineData(0, 7f)]
    [InlineData(-5, 7f)]
    [InlineData(511, 7f)]
    [InlineData(512, 0.5f)]
    [InlineData(2047, 0.5f)]
    [InlineData(2048, 1f)]
    [InlineData(99999, 3f)]
    public void AStepLookup_TakesTheHighestStepReached_ElseTheDefault(int key, float value)
    {
        // The steps are in ascending key order. A key of 2047 has reached only 512 and gives 0.5,
        // a key below 512 falls to the default 7, and one past the last step keeps 3.
        ConfigEntry[] steps = [new() { key = 512, value = 0.5f }, new() { key = 2048, value = 1f }, new() { key = 4096, value = 3f }];

        Assert.Equal(value, QualityChooser.ComputeScore(steps, key, 7f));
    }

    [Fact]
    public void AnUnreportedShaderLevel_CountsAsTheHighestStep_AndAnEmptyTableAsNoFactor()
    {
        ConfigEntry[] shaders = [new() { key = 30, value = 10f }, new() { key = 50, value = 25f }];

        // Shader level 0 takes the entry of step 50, whereas a reported 45 has only reached step
        // 30. An empty table and an unlisted platform both give 1, which leaves a product
        // unchanged.
        Assert.Equal(25f, QualityChooser.ComputeScoreConstant(shaders, 0));
        Assert.Equal(10f, QualityChooser.ComputeScoreConstant(shaders, 45));
        Assert.Equal(1f, QualityChooser.ComputeScoreConstant([], 45));
        Assert.Equal(1f, QualityChooser.ComputeScoreMultiplier([new PlatformEntry { key = DevicePlatform.Android, value = 2f }], DevicePlatform.Linux));
    }

    [Theory]
    [InlineData(-1, 0.5f, true)]
    [InlineData(0, 0.5f, false)]
    [InlineData(1, 2f, false)]
    [InlineData(2, 2f, true)]
    public void ALevelOutsideTheTable_IsClampedWithAWarning(int index, float threshold, bool warned)
    {
        // Two entries make 0 and 1 the valid indices, so -1 reads 0.5 and 2 reads 2, each with the
        // warning.
        var config = new QualityChooserConfig { levelMultipliers = [0.5f, 2f] };
        using var log = Log.Capture();

        Assert.Equal(threshold, config.GetQualityLevelThreshold(index));
        Assert.Equal(warned, log.Contains($"Unexpected index {index}. Clamping index to the range [0, 1]", LogLevel.Warning));
    }

    [Fact]
    public void EmptyTables_MeetNoLevel_WithoutReadingPastTheirEnd()
    {
        var chooser = new QualityChooser(new QualityChooserConfig(), new DeviceConfig { width = 1080, height = 1920 }, new ExtraQualitySettings());

        Assert.Equal(-1, chooser.DetermineQualityLevel());
        Assert.Equal(1f, chooser.ComputeCombinedScore());
        // With no entry to clamp to, the need is infinite, so no finite score can meet it.
        Assert.Equal(float.PositiveInfinity, new QualityChooserConfig().GetQualityLevelThreshold(0));
    }

    private static DeviceProfile Phone(int width, int height, float dpi, int memory, int cores, int mhz, int vram, int texture, int shader) => new()
    {
        ScreenWidth = width,
        ScreenHeight = height,
        ScreenDpi = dpi,
        SystemMemoryMB = memory,
        ProcessorCount = cores,
        ProcessorFrequencyMHz = mhz,
        GraphicsMemoryMB = vram,
        MaxTextureSize = texture,
        ShaderLevel = shader,
    };
}
