/*
 * Checks which addresses WebLink.Open hands to the outside and which it refuses, by comparing its
 * return value with the URLs that ExternalRequests recorded on a new test host.
 */
using Brumlow.Somnavel;
using Engine.Services;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI.Settings;

public sealed class WebLinkTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData("https://play.example/store?id=1", true)]
    [InlineData("http://somnavel.example/contact", true)]
    [InlineData("HTTPS://SOMNAVEL.EXAMPLE", true)]
    [InlineData("mailto:support@somnavel.example", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("https://", false)]
    [InlineData("/relative/path", false)]
    [InlineData("not an address", false)]
    [InlineData("", false)]
    public void OnlyAWellFormedHttpAddress_IsOpened(string address, bool opened)
    {
        Assert.Equal(opened, WebLink.Open(address, "a test"));

        // The record has to agree with the return value: one entry holding the address unchanged,
        // capitals included, or no entry.
        Assert.Equal(opened ? [address] : [], ExternalRequests.Of(test.Host).OpenedUrls.Select(u => u.Url));
    }

    [Fact]
    public void AMissingTerm_OpensNothing()
    {
        // An unknown term gives an empty string, so the call below is refused for the same reason
        // as the empty address in the theory above.
        Assert.Equal("", GameLocalization.GetURLName("url.nowhere"));

        Assert.False(WebLink.Open(GameLocalization.GetURLName("url.nowhere"), "\"url.nowhere\""));
        Assert.Empty(ExternalRequests.Of(test.Host).OpenedUrls);
    }
}
