/*
 * Checks where the publisher's key material comes from and that it stays out of texts and logs.
 * PublisherSettings.Read takes the values the build supplies unless a file in the host's data
 * folder gives another. The last test prepares a folder with a host, closes it and runs the game
 * as a separate process on that folder, then searches everything it printed.
 */
using Orvenly;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.publisher_sdk;

public class PublisherConfigurationTests
{
    [Fact]
    public void TheBuildConfiguresThePublishersKeyMaterial_AndTheDataFolderOverridesIt()
    {
        using var test = new GameTestHost();
        var shipped = PublisherSettings.Read(test.Host);
        Assert.True(shipped.IsConfigured);
        // Compares lengths only, so the shipped values do not appear in the test or in its failure
        // messages.
        Assert.Equal(23, shipped.AppInfo.Length);
        Assert.Equal(8, shipped.InterstitialSlotId.Length);

        // Written after the first Read, so the second shows that the folder is looked at on each
        // call and wins over the build.
        File.WriteAllText(Path.Combine(test.DataFolder, PublisherSettings.InterstitialSlotFile), "Local123");
        Assert.Equal("Local123", PublisherSettings.Read(test.Host).InterstitialSlotId);
    }

    [Fact]
    public void PublisherSettings_ComeFromTheDataFolderAndHideTheirValues()
    {
        const string appInfo = "TestAppKey123456-Chan01";
        using var test = new GameTestHost();
        // The line break at the file's end must not become part of the value, which is compared
        // below without it.
        File.WriteAllText(Path.Combine(test.DataFolder, PublisherSettings.AppInfoFile), appInfo + "\n");
        File.WriteAllText(Path.Combine(test.DataFolder, PublisherSettings.InterstitialSlotFile), "Slot0001");

        var settings = PublisherSettings.Read(test.Host);

        Assert.Equal((appInfo, "Slot0001"), (settings.AppInfo, settings.InterstitialSlotId));
        Assert.DoesNotContain("TestAppKey", settings.ToString());
    }

    // Five games ended already: the SDK starts, loads, and shows the interstitial at the next game over.
    [Fact]
    public void TheRunLog_ShowsTheInterstitial_AndNeverThePublishersKeyMaterial()
    {
        var folder = GameTestHost.CreateTempFolder();
        PublisherSettings shipped;
        using (var test = new GameTestHost(folder))
        {
            shipped = PublisherSettings.Read(test.Host);
            // Five is the count at which the next game over may show an interstitial, so a single
            // run is enough. The host closes before the game's process opens the same folder.
            Engine.Storage.Preferences.SetInt(OVSDKManager.WaitAdFor5Game, 5);
        }

        try
        {
            var (exitCode, output, error) = HostProcess.Run("--data", folder, "--runs", "1", "--seed", "7", "--verbose");

            Assert.Equal(0, exitCode);
            Assert.Contains("Interstitial shown after 5 ended games", output);
            // The first 16 characters are searched for on their own too, so a cut-off app info is
            // caught as well as the whole one.
            foreach (var secret in new[] { shipped.AppInfo, shipped.InterstitialSlotId, shipped.AppInfo[..16] })
            {
                Assert.DoesNotContain(secret, output + error, StringComparison.Ordinal);
            }
        }
        finally
        {
            GameTestHost.TryDelete(folder);
        }
    }
}
