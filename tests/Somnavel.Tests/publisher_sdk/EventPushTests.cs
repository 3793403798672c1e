/*
 * Checks which events EventPush logs and how it loads its project configuration. The constructor
 * writes a configuration file into a temporary folder and starts a host with that folder as its
 * content root. EventPush.config is static: it starts empty, is replaced by a successful load and
 * is empty again for the next host.
 */
using AndroidSide.Bridge;
using Engine.Logging;
using Orvenly;
using Orvenly.Package;
using Somnavel.Tests.TestSupport;
using Log = Engine.Logging.Log;

namespace Somnavel.Tests.PublisherSdk;

public sealed class EventPushTests : IDisposable
{
    // Made-up identifiers; a build's own are the publisher's key material.
    private const string AppId = "TdApp0123456789";
    private const string Channel = "TdChan42";

    private readonly string content = GameTestHost.CreateTempFolder();
    private readonly GameTestHost test;
    /// <summary>
    /// Field initializers run before the constructor's body, so the capture covers the start of the
    /// host as well.
    /// </summary>
    private readonly LogCapture log = Log.Capture();

    public EventPushTests()
    {
        // Slot_ID_Banner is left out on purpose of the checks below: a missing name must load as
        // an empty text, not null.
        File.WriteAllText(Path.Combine(content, "Project Config.json"),
            $$"""{ "TD_AppID": "{{AppId}}", "TD_Channel": "{{Channel}}", "KA_ID": "ka-secret" }""");
        test = new GameTestHost(contentRoot: content);
    }

    public void Dispose()
    {
        log.Dispose();
        // The host goes first, as its content root is the folder deleted next.
        test.Dispose();
        Directory.Delete(content, recursive: true);
    }

    [Fact]
    public void Events_AreLogged_WithTheirLabel()
    {
        EventPush.PushEvent(EventPush.ShowVideo);
        EventPush.PushEventWithLabel("level_end", "Forest");

        Assert.Equal(["event:showVideo", "event:level_end,label:Forest"], log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void InitTD_LoadsTheProjectConfig_AndNeverWritesItsIdentifiers()
    {
        Assert.Equal("", EventPush.config.TD_AppID);

        EventPush.InitTD("Project Config");

        Assert.Equal((AppId, Channel, "ka-secret", ""), (EventPush.config.TD_AppID, EventPush.config.TD_Channel, EventPush.config.KA_ID, EventPush.config.Slot_ID_Banner));
        // The text form gives only the file's name, so logging the object doesn't reveal its
        // identifiers.
        Assert.Equal("MediationConfiguration(Project Config)", EventPush.config.ToString());
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(AppId) || e.Message.Contains(Channel) || e.Message.Contains("ka-secret"));
    }

    [Fact]
    public void AConfigThatCantBeLoaded_IsAnError_AndTheLoadedOneStays()
    {
        test.Errors.Expect("No Such Config");
        EventPush.GetProjectConfig("Project Config");
        var loaded = EventPush.config;

        EventPush.GetProjectConfig("No Such Config");

        Assert.True(log.Contains("Failed to load project config file:No Such Config", LogLevel.Error));
        // The same object must remain, not an empty replacement.
        Assert.Same(loaded, EventPush.config);
    }

    [Fact]
    public void TheNextHost_StartsWithTheEmptyConfig()
    {
        EventPush.InitTD("Project Config");
        // Dispose runs again after the test, so the host has to accept being disposed twice.
        test.Dispose();

        using var next = new GameTestHost(contentRoot: content);

        Assert.Equal("", EventPush.config.TD_AppID);
    }

    [Fact]
    public void ARichEvent_IsNeitherLoggedNorSent()
    {
        var bridge = AndroidBridge.Of(test.Host);
        // Counted after the host has started, so only calls made by trackRichEvent can change the
        // number.
        var calls = bridge.Calls.Count;

        EventPush.trackRichEvent("purchase", new Dictionary<string, object?> { ["gems"] = 250, ["key"] = AppId });

        Assert.Empty(log.Entries);
        Assert.Equal(calls, bridge.Calls.Count);
    }
}
