/*
 * Checks what the Android back key does to the views on BackStackManager's stack. The constructor
 * sets up a host, the back button component and a sound group named UI; Open then builds the
 * requested views and shows them in order, which stacks them. Tests press the key through the
 * driver and compare which containers are still active, the stack's size, the number of UI sounds
 * and how often the activity went to the background.
 */
using AndroidSide.Bridge;
using Brumlow.Somnavel;
using Engine.Audio;
using Engine.Input;
using Engine.Logging;
using Engine.Objects;
using Engine.UI.Testing;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI;

public sealed class BackStackTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly UIDriver driver;

    public BackStackTests()
    {
        driver = new UIDriver(test.Host);
        new SceneObject("Back Button").AddComponent<AndroidBackButton>();
        Sounds.Current.AddGroup(new SoundGroup("UI", new SoundVariation(new AudioClip("click", 0.1))));
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Relies on the group name given in the constructor; a different name there would make this
    /// count 0.
    /// </summary>
    private int BackSounds => Sounds.Current.Played.Count(p => p.Name == "UI");

    private int TimesSentToBackground => AndroidBridge.Of(Engine.Hosting.GameHost.Current).CurrentActivity.MovedToBackCount;

    [Fact]
    public void TheBackKey_ClosesThreeStackedViews_NewestFirst_EachWithTheSound()
    {
        var views = Open(typeof(UIPauseView), typeof(UISettingsView), typeof(UIShopView));
        var open = new List<string>();

        for (var i = 0; i < 3; i++)
        {
            driver.Back();
            // Takes a snapshot after each press, so the order of closing is checked and not just
            // the final state.
            open.Add(string.Join(", ", views.Where(v => v.Container.ActiveSelf).Select(v => v.GetType().Name)));
        }

        Assert.Equal(new[] { "UIPauseView, UISettingsView", "UIPauseView", "" }, open);
        Assert.Equal(3, BackSounds);
        Assert.Equal(0, BackStackManager.Count);
        // With the stack empty a further press plays no sound, so the count stays at 3.
        driver.Back();
        Assert.Equal(3, BackSounds);
    }

    [Fact]
    public void APopupClosedByItsOwnButton_LeavesTheBackKeyToTheViewBelow()
    {
        var views = Open(typeof(UIPauseView), typeof(UIOutOfLivesView));

        ((UIModalView)views[1]).Close();
        driver.Back();
        test.Host.RunFrame();

        Assert.All(views, v => Assert.False(v.Container.ActiveSelf));
        // The one sound belongs to the back key: closing the popup by its own method adds none.
        Assert.Equal((0, 1), (BackStackManager.Count, BackSounds));
    }

    [Theory]
    [InlineData(typeof(UIProgressView), 1)]
    [InlineData(typeof(UIGDPRView), 1)]
    [InlineData(typeof(UIHUDView), 0)]
    [InlineData(typeof(UIRewardView), 0)]
    [InlineData(typeof(UIShopLoadingView), 0)]
    public void ViewsTheBackKeyMustNotClose_StayOnTheStack_AndRootScreensSendTheGameToTheBackground(Type type, int sentToBackground)
    {
        var view = Open(type)[0];

        driver.Back();
        // The extra frames give a view that closes with a delay time to do so before it is
        // checked.
        test.Host.RunFrames(3);

        Assert.True(view.Container.ActiveSelf);
        Assert.Equal((1, 0, sentToBackground), (BackStackManager.Count, BackSounds, TimesSentToBackground));
    }

    [Fact]
    public void RootScreens_EmptyTheStackWhenShown()
    {
        Open(typeof(UIPauseView), typeof(UISettingsView));

        Open(typeof(UIHUDView));
        driver.Back();

        // Two views were stacked before the HUD; a count of 1 means they were removed and only the
        // HUD is left.
        Assert.Equal(1, BackStackManager.Count);
        Assert.Equal(0, BackSounds);
    }

    [Fact]
    public void TheLKey_WritesTheStackTopFirst()
    {
        Open(typeof(UIPauseView), typeof(UIShopView));
        using var log = Log.Capture();

        test.Host.Input.QueueKeyTap(Key.L);
        test.Host.RunFrame();

        Assert.True(log.Contains("Manual log:\n0: UIShopView\n1: UIPauseView", LogLevel.Info));
    }

    /// <summary>
    /// The order of the types is the stack order, the last one on top, and callers index the
    /// returned list by that same order.
    /// </summary>
    private List<UIView> Open(params Type[] types)
    {
        var views = ViewScene.Build(test.Host, types);
        foreach (var view in views)
        {
            view.Show(null);
        }

        return views;
    }
}
