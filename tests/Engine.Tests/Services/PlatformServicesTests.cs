/*
 * Exercises the static entry points for haptics, device facts, network state and platform
 * requests, which answer on behalf of the running game host. The field's host serves most tests.
 * The profile tests dispose it early and start hosts of their own, because they need a profile
 * file in place before the host is built. Requests to the platform are checked through the records
 * and log lines they leave. The last test covers the bounded history collection by itself.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Services;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Services;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Haptics_PlayOnlyWhileInitialised()
    {
        // Before Initialize a play is refused by returning false, not by throwing.
        Assert.False(HapticFeedback.Play(HapticPattern.HeavyImpact));

        HapticFeedback.Initialize();
        // One frame is run so that the play below is recorded with frame number 1.
        host.RunFrame();
        Assert.True(HapticFeedback.Play(HapticPattern.HeavyImpact));
        Assert.False(HapticFeedback.Play(HapticPattern.None));
        // Casts can produce values outside the enum. Both ends, 999 and -1, must be refused like
        // None.
        Assert.False(HapticFeedback.Play((HapticPattern)999));
        Assert.False(HapticFeedback.Play((HapticPattern)(-1)));
        HapticFeedback.Release();
        Assert.False(HapticFeedback.Play(HapticPattern.MediumImpact));
        HapticFeedback.Initialize();
        Assert.True(HapticFeedback.Play(HapticPattern.MediumImpact));

        // Of the seven Play calls two were accepted, and the refused ones leave no record. The
        // first entry also outlives the Release and second Initialize.
        Assert.Equal([HapticPattern.HeavyImpact, HapticPattern.MediumImpact], HapticFeedback.Service.Played.Select(r => r.Pattern));
        Assert.Equal(1, HapticFeedback.Service.Played[0].Frame);
    }

    [Fact]
    public void Device_MeasuresTheMachineAndTakesTheRestFromItsProfile()
    {
        var info = Device.Info;

        Assert.Equal(Environment.ProcessorCount, info.ProcessorCount);
        Assert.True(info.SystemMemoryMB > 0);
        Assert.Equal(DevicePlatform.Android, info.Platform);
        Assert.True(info.MaxTextureSize > 0 && info.GraphicsMemoryMB > 0 && info.ShaderLevel > 0);

        // Screen size follows the current resolution and not the profile, so this change shows
        // through although the profile set next names no size.
        Screen.SetResolution(720, 1280);
        // Replacing the profile takes effect at once: its processor count of 12 overrides the
        // measured one, and its language code decides SystemLanguage.
        info.Profile = new DeviceProfile { ProcessorCount = 12, Platform = DevicePlatform.Linux, LanguageCode = "zh-Hans" };
        Assert.Equal((720, 1280), (info.ScreenWidth, info.ScreenHeight));
        Assert.Equal(12, info.ProcessorCount);
        Assert.Equal(DevicePlatform.Linux, Device.Platform);
        Assert.Equal(SystemLanguage.ChineseSimplified, Device.SystemLanguage);
    }

    /// <summary>
    /// A region is ignored for English, but for Chinese it matters: plain zh and zh-CN count as
    /// simplified, while zh-TW falls to Other, as does a language outside the mapping.
    /// </summary>
    [Theory]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.Other)]
    [InlineData("fr", SystemLanguage.Other)]
    public void Device_LanguageCodesMapToSystemLanguages(string code, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceInfo.LanguageOf(code));

    [Fact]
    public void Device_ProfileFileOverridesDefaultsAndABrokenOneIsReported()
    {
        // The field's host makes way for the ones below. The test class disposes it again at the
        // end, so a second Dispose on a host has to be harmless.
        host.Dispose();
        var folder = TestHost.CreateTempFolder();
        try
        {
            File.WriteAllText(Path.Combine(folder, DeviceProfile.FileName), """{ "Platform": "IPhone", "MaxTextureSize": 4096 }""");
            using (TestHost.Create(dataFolder: folder))
            {
                Assert.Equal(DevicePlatform.IPhone, Device.Platform);
                Assert.Equal(4096, Device.Info.MaxTextureSize);
                // The file doesn't mention ShaderLevel, so its default of 45 stays: a profile file
                // overrides value by value.
                Assert.Equal(45, Device.Info.ShaderLevel);
            }

            File.WriteAllText(Path.Combine(folder, DeviceProfile.FileName), "{ nope");
            // Capturing starts before the host is created, so that a report made during its
            // construction is caught too.
            using var log = Log.Capture();
            using (TestHost.Create(dataFolder: folder))
            {
                Assert.Equal(DevicePlatform.Android, Device.Platform);
            }

            Assert.True(log.Contains(DeviceProfile.FileName, LogLevel.Error));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Device_AProfileFileNamedByTheHost_DescribesTheScreen_AndAMissingOneIsReported()
    {
        host.Dispose();
        var folder = TestHost.CreateTempFolder();
        try
        {
            var file = Path.Combine(folder, "tablet.json");
            File.WriteAllText(file, """{ "ScreenWidth": 1600, "ScreenHeight": 2560, "ScreenDpi": 320, "ProcessorCount": 8 }""");
            using (new GameHost(new GameHostOptions { DeviceProfileFile = file }))
            {
                // The profile sets the native size, and with no resolution requested the current
                // size starts out equal to it.
                Assert.Equal((1600, 2560, 1600, 2560, 320f), (Screen.NativeWidth, Screen.NativeHeight, Screen.Width, Screen.Height, Screen.Dpi));
                Assert.Equal(8, Device.Info.ProcessorCount);
                Assert.Equal("none", Device.Info.GraphicsDeviceName);
            }

            using var log = Log.Capture();
            using (new GameHost(new GameHostOptions { DeviceProfileFile = Path.Combine(folder, "nowhere.json") }))
            {
                // A missing profile doesn't stop the host. It starts with the default screen, 1080
                // by 1920 at 420 dpi.
                Assert.Equal((1080, 1920, 420f), (Screen.NativeWidth, Screen.NativeHeight, Screen.Dpi));
            }

            Assert.True(log.Contains("nowhere.json is not there", LogLevel.Error));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Network_IsSettableAndReportsChangesOnce()
    {
        var changes = new List<Reachability>();
        Network.Status.Changed += changes.Add;

        Assert.True(Network.IsOnline);
        Network.Status.Reachability = Reachability.Offline;
        // Assigning the value it already has raises no event, so the three assignments in this
        // test give two changes.
        Network.Status.Reachability = Reachability.Offline;
        Assert.False(Network.IsOnline);
        Network.Status.Reachability = Reachability.CarrierData;

        Assert.True(Network.IsOnline);
        Assert.Equal([Reachability.Offline, Reachability.CarrierData], changes);
    }

    [Fact]
    public void OpenUrlAndRatePrompt_AreRecordedAndLoggedNeverRun()
    {
        using var log = Log.Capture();

        Platform.OpenUrl("https://example.org/contact");
        Platform.OpenUrl("rm -rf /; echo");
        Platform.OpenUrl("");
        Platform.ShowRatePrompt(new RatePromptTexts("Enjoying it?", "Rate us", "Rate", "Later"));

        var requests = Platform.Requests;
        // Three calls leave two records. Text that is no web address is kept but flagged by
        // IsWebAddress, and the empty one is dropped.
        Assert.Equal(["https://example.org/contact", "rm -rf /; echo"], requests.OpenedUrls.Select(u => u.Url));
        Assert.Equal([true, false], requests.OpenedUrls.Select(u => u.IsWebAddress));
        Assert.Equal("Enjoying it?", Assert.Single(requests.RatePrompts).Texts.Title);
        Assert.True(log.Contains("https://example.org/contact", LogLevel.Info));
        Assert.Equal(2, log.Warnings.Count());
    }

    [Fact]
    public void History_KeepsTheNewestEntries()
    {
        var history = new History<int>(capacity: 3);
        for (var i = 1; i <= 5; i++)
        {
            history.Add(i);
        }

        // With room for three, adding 1 to 5 pushes out 1 and 2. Index 0 is the oldest kept entry,
        // so index 1 is 4, while TotalAdded still counts the dropped ones.
        Assert.Equal([3, 4, 5], history);
        Assert.Equal(5, history.TotalAdded);
        Assert.Equal(4, history[1]);
    }
}
