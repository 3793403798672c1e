/*
 * Checks what single command-line flags do by parsing them with HostArguments and handing the
 * result to GameRunner inside the test process. Most tests call GameRunner.Run and look at its
 * exit code and captured output; the --dev test calls StartGame and inspects the host it returns.
 * Every run gets its data folder through --data, under a folder with a random name that is deleted
 * after the test.
 */
using Engine.Services;
using Somnavel.Host;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

public sealed class ServiceFlagsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "somnavel-tests", Guid.NewGuid().ToString("N"));

    public ServiceFlagsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void RemoteSettingsFlag_NamesTheFileToRead()
    {
        var file = Path.Combine(folder, "tuning.json");
        // The JSON is broken on purpose: the warning naming tuning.json shows that the flag's path
        // was read, while the exit code stays 0.
        File.WriteAllText(file, "{ broken");
        var arguments = HostArguments.Parse(["--remote-settings", file, "--frames", "1", "--data", folder], out _)!;
        var output = new StringWriter();

        Assert.Equal(0, GameRunner.Run(arguments, output, TextWriter.Null));

        Assert.Contains("tuning.json is not valid JSON", output.ToString());
        // A flag at the end of the line has no value to take, so Parse returns null and explains
        // why in its out parameter.
        Assert.Null(HostArguments.Parse(["--remote-settings"], out var error));
        Assert.Contains("needs a value", error);
    }

    // These tests are built in Debug, whose hosts are development builds unless told otherwise: only --dev makes one.
    [Theory]
    [InlineData(new[] { "--frames", "1" }, false)]
    [InlineData(new[] { "--frames", "1", "--dev" }, true)]
    [InlineData(new[] { "--serve" }, false)]
    [InlineData(new[] { "--serve", "--dev" }, true)]
    public void DevFlag_AloneMakesADevelopmentBuild_WhateverTheCommandAndConfiguration(string[] flags, bool development)
    {
        var arguments = HostArguments.Parse([.. flags, "--data", folder], out var error)!;
        Assert.Null(error);

        // Only StartGame is called, so the --serve cases look at the built host without going
        // through Run.
        using var host = GameRunner.StartGame(arguments, folder);

        Assert.Equal(development, host.Application.IsDevelopmentBuild);
    }

    [Theory]
    [InlineData("low-phone", "Very Low (0)")]
    [InlineData("tablet", "Medium (2)")]
    [InlineData("mid-phone", "High (3)")]
    [InlineData("high-phone", "Ultra (5)")]
    public void DeviceFlag_NamesAShippedProfile_WhoseDeviceTheFirstStartScores(string device, string level)
    {
        // A player who agreed before: the policy window would hold the start's waits.
        var data = Path.Combine(folder, device);
        // The policy has to be stored before Run opens the folder, and each device has a folder of
        // its own, so every case is a first start.
        GameTestHost.StoreAgreedPolicy(data);

        var arguments = HostArguments.Parse(["--device", device, "--frames", "600", "--data", data], out _)!;
        var output = new StringWriter();

        // The quality level is looked for in the output of these 600 frames, so the detection has
        // to finish within them.
        Assert.Equal(0, GameRunner.Run(arguments, output, TextWriter.Null));

        // The whole output is the failure message, which shows the level that was detected
        // instead.
        Assert.True(output.ToString().Contains($"Detected quality level: {level}", StringComparison.Ordinal), output.ToString());
    }

    [Fact]
    public void ListNotifications_PrintsWhatIsScheduledAndRunsNoGame()
    {
        // Written to the same folder that --data names below, which is where the command finds it.
        NotificationFile.Write(folder, [new LocalNotification
        {
            Id = 3, Title = "Hearts", Body = "are full", DeliveryTime = new DateTime(2026, 2, 1, 20, 0, 0), ChannelId = "default_channel",
        }]);
        var output = new StringWriter();

        Assert.Equal(0, GameRunner.Run(HostArguments.Parse(["--list-notifications", "--data", folder], out _)!, output, TextWriter.Null));

        var text = output.ToString();
        Assert.Contains("#3  2026-02-01 20:00  [default_channel]  Hearts: are full", text);
        // A run of the game would report that it stopped; the missing words stand for no game
        // having run.
        Assert.DoesNotContain("Stopped after", text);
    }
}
