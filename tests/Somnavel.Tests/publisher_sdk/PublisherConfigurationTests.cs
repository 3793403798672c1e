using Engine.Ads;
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
        Assert.Equal(23, shipped.AppInfo.Length);
        Assert.Equal(8, shipped.InterstitialSlotId.Length);

        File.WriteAllText(Path.Combine(test.DataFolder, PublisherSettings.InterstitialSlotFile), "Local123");
        Assert.Equal("Local123", PublisherSettings.Read(test.Host).InterstitialSlotId);
    }
}
