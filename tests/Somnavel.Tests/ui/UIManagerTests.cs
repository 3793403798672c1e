/*
 * Checks how UIManager finds views by type and how its guards decide whether an action may run.
 * Views are built and registered by hand on a bare test host, so each test controls exactly what a
 * lookup can find. The guard tests set the network state, call one guard through a small adapter
 * that reports whether it let the action through, then compare the log and the visible views with
 * the row's expectation.
 */
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Services;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI;

public sealed class UIManagerTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Each entry wraps one lookup so that its callback reports to the same reached action. That
    /// lets a single test require all four to fail alike when the view is not registered.
    /// </summary>
    public static TheoryData<string, Action<Action>> Lookups => new()
    {
        { "Get", reached => UIManager.Get<UIShopView>(_ => reached()) },
        { "ShowView", reached => UIManager.ShowView<UIShopView>(reached) },
        { "HideView", reached => UIManager.HideView<UIShopView>(reached) },
        { "ShowViewThen", reached => UIManager.ShowViewThen<UIShopView>(reached) },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void AMissingView_IsLoggedWithItsTypesFullName_AndNothingElseHappens(string lookup, Action<Action> call)
    {
        using var log = Log.Capture();
        var reached = false;

        call(() => reached = true);
        test.Host.RunFrames(30);

        Assert.True(log.Contains("TryFetchView<Brumlow.Somnavel.UIShopView> failed", LogLevel.Info), lookup);
        Assert.False(reached, lookup);
        Assert.Null(UIManager.Get<UIShopView>());
    }

    [Fact]
    public void TheViewRegisteredLast_WinsItsType_AndShowAndHideReachIt()
    {
        var first = ViewScene.Build<UIShopView>(test.Host);
        var second = ViewScene.Build<UIShopView>(test.Host);
        // Both views stay alive under the same type; the order of these two calls alone decides
        // which one later lookups return.
        UIManager.RegisterView(first);
        UIManager.RegisterView(second);
        var shown = 0;

        UIManager.ShowView<UIShopView>(() => shown++);
        test.Host.RunFrame();

        Assert.Same(second, UIManager.Get<UIShopView>());
        Assert.Equal((1, true, false), (shown, second.Container.ActiveSelf, first.Container.ActiveSelf));
        UIManager.HideView<UIShopView>();
        Assert.False(second.Container.ActiveSelf);
    }

    public static TheoryData<string, Reachability, Func<Action, bool>, string?, Type?> Guards => new()
    {
        // The guard, the network, the guard called with an action (true when the action ran), the line logged,
        // and the view the player sees instead.
        { "store, online", Reachability.LocalNetwork, Store, "StoreSuccess", null },
        { "store, offline", Reachability.Offline, Store, "need internet for store", typeof(UIConnectionErrorView) },
        { "ads, online without a video", Reachability.CarrierData, Ads, "need internet for ads", typeof(UIConnectionErrorView) },
        { "lives, online without a video", Reachability.LocalNetwork, Lives, null, typeof(UIOfflineView) },
        { "lives, offline", Reachability.Offline, Lives, null, typeof(UIOfflineView) },
    };

    [Theory]
    [MemberData(nameof(Guards))]
    public void TheGuards_RunTheActionOnlyWhenItCanWork_ElseShowWhy(string guard, Reachability network, Func<Action, bool> call, string? logged, Type? shown)
    {
        var notices = ViewScene.Build(test.Host, typeof(UIConnectionErrorView), typeof(UIOfflineView));
        notices.ForEach(UIManager.RegisterView);
        NetworkStatus.Of(test.Host).Reachability = network;
        using var log = Log.Capture();

        // Only Store passes this check on to its action, so the null log text of the lives rows is
        // never used here. For the online store it proves that StoreSuccess is logged after the
        // action has run, not before.
        var ran = call(() => Assert.False(log.Contains(logged!), $"{guard}: logged before the action"));
        test.Host.RunFrame();

        Assert.True(ran == (shown is null), guard);
        Assert.True(logged is null || log.Contains(logged, LogLevel.Info), guard);
        // Compares the notices of the expected type with those that are active, so a second notice
        // shown by mistake fails too. When no view is expected, both sides must be empty.
        Assert.Equal(notices.Where(v => v.GetType() == shown), notices.Where(v => v.Container.ActiveSelf));
    }

    private static bool Store(Action check)
    {
        var ran = false;
        UIManager.RequireInternetForStore(() =>
        {
            check();
            ran = true;
        });
        return ran;
    }

    /// <summary>
    /// Leaves the check unused, so for ads the order of log and action is not tested.
    /// </summary>
    private static bool Ads(Action check)
    {
        var ran = false;
        UIManager.RequireInternetForAds(() => ran = true);
        return ran;
    }

    private static bool Lives(Action check)
    {
        // Starts as null to tell a guard that never answered from one that answered false. The
        // answer must come before the guard returns, as no frame runs in between.
        var answer = (bool?)null;
        UIManager.RequireInternetAndAdsForLives(ok => answer = ok);
        Assert.NotNull(answer);
        return answer.Value;
    }
}
