/*
 * Drives the privacy view inside a fully started game by clicking its controls by name, then
 * checks which views stay open, what was saved and whether a quit was requested. xUnit builds a
 * new instance for each case, so each starts with its own game and a quit count of zero. The view
 * is reached either through the consent screen, by OpenConsentScreen, or directly with Show, and
 * the two routes offer different buttons. Click lets the game settle after a press, so the checks
 * that follow see finished transitions. OnDisk reads the saved preferences apart from the running
 * game.
 */
using AndroidSide.Bridge;
using Brumlow.Somnavel;
using Engine.Storage;
using Engine.UI;
using OrvenSplash;
using Somnavel.Tests.PublisherSdk;

namespace Somnavel.Tests.UI;

public sealed class PrivacyViewsTests : IDisposable
{
    private readonly UIGame game = new(tutorialCompleted: true);
    private readonly PublisherSplashTests.CountingQuit quit = new();

    public PrivacyViewsTests()
    {
        // This goes in after the UIGame constructor has already started the game, so the tests can
        // observe only the quit requests made from here on.
        game.Test.Host.Systems.Set<IQuitService>(quit);
        game.Settle();
    }

    public void Dispose() => game.Dispose();

    private UIPrivacyView Privacy => UIManager.Get<UIPrivacyView>()!;

    [Fact]
    public void DecliningFromTheConsentScreen_SavesTheSettingsWithTheRefusal_ThenQuits()
    {
        // The refusal must be stored before the screen opens: the later click changes only the
        // analytics setting, and it is this 0 that makes Continue quit.
        Preferences.SetInt(PolicyConsent.M_AGREE_KEY, 0);
        OpenConsentScreen();

        Click("GDPR Change Button");
        Assert.True(Privacy.Container.ActiveSelf);
        // Coming from the consent screen, the view offers Continue and hides Exit; opened from the
        // settings it is the other way round.
        Assert.Equal((false, true), (Privacy.exit!.SceneObject.ActiveSelf, Privacy.continueButton!.SceneObject.ActiveSelf));
        Click("Analytics Consent Toggle");
        Assert.False(SettingsRepository.Instance.AnalyticsConsent.Get());
        Click("Privacy Continue Button");

        Assert.Equal(1, quit.Count);
        var after = OnDisk();
        // The key holds a number and no text, so nothing stands before the bar.
        Assert.Equal("|0", after[PolicyConsent.M_AGREE_KEY]);
        Assert.Contains("\"analyticsConsent\":false", after["SettingsStorage"], StringComparison.Ordinal);
    }

    [Fact]
    public void OpenedFromTheConsentScreen_BackKeepsItAndSendsTheGameAway_AndContinueWithConsentClosesBoth()
    {
        OpenConsentScreen();
        var closed = 0;
        UIManager.Get<UIGDPRView>()!.OnViewClosed += () => closed++;
        Click("GDPR Change Button");

        // Taken as a baseline, so that the check asks for exactly one more move to the back,
        // whatever happened during start-up.
        var away = AndroidBridge.Of(Engine.Hosting.GameHost.Current).CurrentActivity.MovedToBackCount;
        game.Driver.Back();
        game.Settle();
        Assert.True(Privacy.Container.ActiveSelf);
        Assert.Equal(away + 1, AndroidBridge.Of(Engine.Hosting.GameHost.Current).CurrentActivity.MovedToBackCount);

        Click("Privacy Continue Button");

        Assert.False(Privacy.Container.ActiveSelf);
        Assert.False(game.IsShown<UIGDPRView>());
        // The consent view reports its closing once, nothing quits, and the flag for the route is
        // cleared, so the next opening does not count as coming from the consent screen.
        Assert.Equal((1, 0, false), (closed, quit.Count, Privacy.openedFromGDPRView));
        Assert.False(Privacy.continueButton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With consent stored as 1, Exit only saves and closes; with 0 it does the same and also
    /// requests one quit.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void ExitFromTheSettings_SavesAndCloses_AndQuitsWithoutConsent(int agreed, int quits)
    {
        Preferences.SetInt(PolicyConsent.M_AGREE_KEY, agreed);
        Privacy.Show(null);
        game.Settle();
        Assert.Equal((true, false), (Privacy.exit!.SceneObject.ActiveSelf, Privacy.continueButton!.SceneObject.ActiveSelf));
        Click("Ads Consent Toggle");

        Click("Privacy Exit Button");

        Assert.False(Privacy.Container.ActiveSelf);
        Assert.Equal(quits, quit.Count);
        Assert.Contains("\"adsConsent\":false", OnDisk()["SettingsStorage"], StringComparison.Ordinal);
    }

    [Fact]
    public void TheConsentToggle_StoresAtOnce_AndMirrorsTheStoredValue()
    {
        Privacy.Show(null);
        game.Settle();
        var toggle = Privacy.allowCollectionAds!;
        Assert.True(toggle.IsOn);

        Click("Policy Consent Toggle");
        Assert.Equal("|0", OnDisk()[PolicyConsent.M_AGREE_KEY]);
        Assert.False(toggle.IsOn);

        Preferences.SetInt(PolicyConsent.M_AGREE_KEY, 1);
        // One frame is enough for the toggle to follow a value written straight to the
        // preferences, with no click involved.
        game.Test.Host.RunFrame();
        Assert.True(toggle.IsOn);

        // Hidden, it keeps following: shown again after the key is gone, it shows no consent.
        Privacy.Hide(null);
        game.Settle();
        Preferences.DeleteKey(PolicyConsent.M_AGREE_KEY);
        game.Test.Host.RunFrame();
        Privacy.Show(null);
        game.Settle();
        Assert.False(toggle.IsOn);
    }

    private void OpenConsentScreen()
    {
        // The privacy state moves on to the hub by itself while the consent view stays up, so the
        // wait is for the hub and the last check is for the view.
        game.Machine!.ChangeState<UIPrivacyState>();
        game.Until("the hub", () => game.State is UIHubState);
        game.Settle();
        Assert.True(game.IsShown<UIGDPRView>());
    }

    private void Click(string button)
    {
        Assert.True(game.Driver.Click(button), $"{button} was covered or missing");
        game.Settle();
    }

    // What a kill now would leave: the store as it is on disk, each value as "text|number".
    private Dictionary<string, string> OnDisk()
    {
        // Opens the database file a second time while the game runs, so a change held only in
        // memory would be missing. The dictionary is filled before the store is disposed at the
        // end of the method.
        using var disk = PreferencesStore.Open(Path.Combine(game.Test.DataFolder, "preferences.db"));
        return disk.KeysStartingWith("").ToDictionary(k => k, k => $"{disk.GetString(k)}|{disk.GetInt(k)}");
    }
}
