/*
 * Checks what the dynamic settings answer without remote values, with values from the remote file
 * and with values set directly, and how an update reaches the game's own event. Each test starts a
 * host of its own. Values come in by one of two ways: writing the settings file in the host's data
 * folder and calling UpdateNow, or handing a dictionary to the service. The getters are then
 * called again to see the effect.
 */
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Objects;
using Engine.Services;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.player_data;

public class DynamicSettingsTests
{
    /// <summary>
    /// Holds getters rather than their results, because the table is built outside the test body
    /// and the settings should be read only once the test has its host. The expected values are
    /// boxed, so their type matters as well: the last one has to be a float.
    /// </summary>
    public static TheoryData<string, Func<object>, object> Defaults => new()
    {
        { "AdsLimitMax", () => DynamicSettings.GetAdsLimitMax(), 50 },
        { "AdsLimitCooldownInSeconds", () => DynamicSettings.GetAdsLimitCooldownInSeconds(), 1800 },
        { "AvailableThemes", () => DynamicSettings.GetAvailableThemes(), 8 },
        { "RefillHeartsIntervalSeconds", () => DynamicSettings.GetRefillHeartsInterval(), 3600 },
        { "RefillHeartsAmount", () => DynamicSettings.GetRefillHeartsAmount(), 5 },
        { "ShopGroupFilter", () => DynamicSettings.GetShopGroupFilter(), "ad, default" },
        { "LocalNotificationRemindersInHours", () => DynamicSettings.GetScheduledNotificationsHourIntervals(), "18, 48, 90, 160, 320, 500" },
        { "LocalNotificationGenericRemindersInHours", () => DynamicSettings.GetScheduledGenericNotificationsHourIntervals(), "42, 96, 120, 160, 320, 500" },
        { "SecondsBetweenSpecialOffers", () => DynamicSettings.GetSecondsBetweenSpecialOffers(), 300 },
        { "RevivesMax", () => DynamicSettings.GetRevivesMax(), 2 },
        { "PreviewTheme", () => DynamicSettings.GetPreviewTheme(), -1 },
        { "RefillHeartsByWaitingAmount", () => DynamicSettings.GetRefillHeartsByWaitingAmount(), 5 },
        { "OutOfLivesOfflineCooldownInSeconds", () => DynamicSettings.GetOutOfLivesOfflineCooldownInSeconds(), 3.0f },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void WithoutRemoteValues_EveryKeyAnswersItsDefault(string key, Func<object> getter, object expected)
    {
        using var test = new GameTestHost();
        // Makes sure that the answer below is the default and not a remote value that happens to
        // equal it.
        Assert.False(RemoteSettings.HasKey(key));
        Assert.Equal(expected, getter());
    }

    [Fact]
    public void RemoteFile_OverridesTheDefaults_AtTheNextCall()
    {
        using var test = new GameTestHost();
        // Read once before the file exists, so the 4 below also shows that an earlier answer isn't
        // kept.
        Assert.Equal(2, DynamicSettings.GetRevivesMax());
        File.WriteAllText(Path.Combine(test.DataFolder, RemoteSettingsService.FileName),
            """{"RevivesMax": 4, "PreviewTheme": 3, "ShopGroupFilter": "default"}""");

        RemoteSettings.UpdateNow();

        Assert.Equal(4, DynamicSettings.GetRevivesMax());
        // The remote 3 is answered as 2, while the other two values come through unchanged.
        Assert.Equal(2, DynamicSettings.GetPreviewTheme());
        Assert.Equal("default", DynamicSettings.GetShopGroupFilter());
        // This key is missing from the file and keeps its default, so a remote file replaces
        // single values, not the whole set.
        Assert.Equal(50, DynamicSettings.GetAdsLimitMax());
    }

    /// <summary>
    /// For "2,3" the neighbours 1 and 4 are out while 2 and 3 are in. Equal ends leave exactly one
    /// accepted value, and spaces around the numbers do no harm.
    /// </summary>
    [Theory]
    [InlineData("2,3", 1, false)]
    [InlineData("2,3", 2, true)]
    [InlineData("2,3", 3, true)]
    [InlineData("2,3", 4, false)]
    [InlineData("2,3", -1, false)]
    [InlineData(" 1 , 1 ", 1, true)]
    [InlineData("1,1", 2, false)]
    public void InterstitialHeartsCondition_IncludesBothEnds(string range, int hearts, bool expected)
    {
        using var test = new GameTestHost();
        // The key must be spelled exactly as it is here, since this is the name under which the
        // setting is looked up.
        RemoteSettings.Service.SetValues(new Dictionary<string, object?> { ["IntersitialAdHeartsConditionMinMax"] = range });
        Assert.Equal(expected, DynamicSettings.IsWithinIntersitialAdHeartsConditionMinMax(hearts));
    }

    [Theory]
    [InlineData("3")]
    [InlineData("a,b")]
    [InlineData("1,2,3")]
    public void InterstitialHeartsCondition_Malformed_IsFalseWithItsLogLine(string range)
    {
        using var test = new GameTestHost();
        RemoteSettings.Service.SetValues(new Dictionary<string, object?> { ["IntersitialAdHeartsConditionMinMax"] = range });
        using var log = Log.Capture();
        // Three hearts would fit a lenient reading of "3" or "1,2,3", so false shows that anything
        // but two numbers is turned down. The failure is logged at Info and doesn't throw.
        Assert.False(DynamicSettings.IsWithinIntersitialAdHeartsConditionMinMax(3));
        Assert.True(log.Contains("could not parse values to check data", LogLevel.Info));
    }

    [Fact]
    public void Handler_RelaysAnUpdateOneFrameLater()
    {
        using var test = new GameTestHost();
        var relayed = 0;
        void Count() => relayed++;
        // The event is static and would keep Count subscribed after this test, so the finally
        // block removes it even when an assertion fails.
        RemoteSettingHandler.OnRemoteSettingsUpdated += Count;
        try
        {
            new SceneObject("remote").AddComponent<RemoteSettingHandler>();
            // Gives the new component a frame to start before the update is sent.
            test.Host.RunFrame();
            RemoteSettings.UpdateNow();
            // The update has already been made, but the handler passes it on only in the next
            // frame.
            Assert.Equal(0, relayed);
            test.Host.RunFrame();
            Assert.Equal(1, relayed);
        }
        finally
        {
            RemoteSettingHandler.OnRemoteSettingsUpdated -= Count;
        }
    }
}
