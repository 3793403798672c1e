/*
 * Checks that the publisher package's platform functions and log component can be called without
 * any effect on the game. The functions are called in turn, and the engine's own services are then
 * read to show that nothing reached them. The log capture runs through each test, so an unexpected
 * line fails it too.
 */
using Engine.Logging;
using Engine.Objects;
using Engine.Services;
using Orvenly.Package;
using Somnavel.Tests.TestSupport;
using Log = Engine.Logging.Log;

namespace Somnavel.Tests.PublisherSdk;

public sealed class PublisherPackageTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        test.Dispose();
    }

    // The game's reminders, haptics and rate prompt have services of their own: these touch none of them.
    [Fact]
    public void ThePlatformFunctions_AnswerEmptyOrFalse_AndTouchNothing()
    {
        // Haptics are initialised first, so an empty list below cannot come from a service that
        // was not yet started.
        HapticsService.Of(test.Host).Initialize();

        PlatformFunction.Vibrate("crash");
        PlatformFunction.GameCenterLogin();
        PlatformFunction.SendScore(900, "distance");
        PlatformFunction.ShowRank("distance");
        PlatformFunction.SaveiCloud("{\"gems\":5}", "progress");
        PlatformFunction.SetLocalNotification(7, "Hearts", "Full again", DateTime.Now.AddHours(1), 0);
        PlatformFunction.RegisterRemoteNotification();
        PlatformFunction.RequestReview();

        // Something was saved under this name above, so the empty answer shows that the save kept
        // nothing.
        Assert.Equal("", PlatformFunction.ReadiCloud("progress"));
        // The same holds for notification 7, which was set above and is not known afterwards.
        Assert.False(PlatformFunction.HasNotificationByID(7));
        PlatformFunction.CancelNotification(7);
        PlatformFunction.CancelAllNotification();

        Assert.Empty(HapticsService.Of(test.Host).Played);
        Assert.Empty(LocalNotificationService.Of(test.Host).Scheduled);
        Assert.Empty(ExternalRequests.Of(test.Host).RatePrompts);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void TheLogComponent_RunsItsFramesWritingNothing()
    {
        var holder = new SceneObject("Publisher Log");
        // Needs its full name, as the short name Log stands for the engine's log in these tests.
        holder.AddComponent<Orvenly.Package.Log>();

        test.Host.RunFrames(5);

        Assert.NotNull(holder.GetComponent<Orvenly.Package.Log>());
        Assert.Empty(log.Entries);
    }
}
