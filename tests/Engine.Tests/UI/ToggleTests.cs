/*
 * Checks how a ToggleGroup keeps its toggles in step and which changes it reports. The nested
 * Fixture puts three toggles in one group and runs a frame. States shows them as one digit each in
 * index order, and Journal collects the value-changed events in the order raised. Tests clear the
 * journal before a step so that it holds that step's events alone.
 */
using System.Numerics;
using Engine.Tests.TestSupport;
using Engine.UI;
using Engine.UI.Testing;

namespace Engine.Tests.UI;

public class ToggleTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture(bool allowSwitchOff = false)
        {
            Host = TestHost.Create();
            var canvas = UiBuild.Canvas();
            Group = canvas.SceneObject.AddComponent<ToggleGroup>();
            Group.AllowSwitchOff = allowSwitchOff;
            for (var i = 0; i < 3; i++)
            {
                var rect = UiBuild.Rect("toggle" + i, canvas.RectTransform, new Vector2(-300 + 300 * i, 0), new Vector2(200, 200));
                rect.SceneObject.AddComponent<Image>();
                var toggle = rect.SceneObject.AddComponent<Toggle>();
                var check = UiBuild.Rect("check", rect, Vector2.Zero, new Vector2(50, 50)).SceneObject.AddComponent<Image>();
                toggle.Checkmark = check;
                toggle.Group = Group;
                // Declared inside the loop so each listener keeps its own name; capturing i
                // instead would make them all read its final value, 3.
                var name = "t" + i;
                toggle.ValueChanged.AddListener(on => Journal.Add(name + (on ? " on" : " off")));
                Toggles.Add(toggle);
            }

            Driver = new UIDriver(Host);
            Host.RunFrame();
        }

        public Engine.Hosting.GameHost Host { get; }

        public ToggleGroup Group { get; }

        public List<Toggle> Toggles { get; } = new();

        public List<string> Journal { get; } = new();

        public UIDriver Driver { get; }

        public string States => string.Concat(Toggles.Select(t => t.IsOn ? "1" : "0"));

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Group_KeepsExactlyOneOn()
    {
        using var f = new Fixture();
        Assert.Equal("100", f.States);
        // The listener was added after the group was assigned, so this entry shows the group turns
        // the first toggle on later, not during the assignment.
        Assert.Equal(new[] { "t0 on" }, f.Journal);

        f.Journal.Clear();
        f.Driver.Click("toggle2");
        Assert.Equal("001", f.States);
        // The old toggle reports off before the new one reports on.
        Assert.Equal(new[] { "t0 off", "t2 on" }, f.Journal);

        // Tapping the one that is on, or switching it off in code, leaves it on.
        f.Journal.Clear();
        f.Driver.Click("toggle2");
        f.Toggles[2].IsOn = false;
        Assert.Equal("001", f.States);
        Assert.Empty(f.Journal);
        Assert.Same(f.Toggles[2], f.Group.ActiveToggle);
        Assert.False(f.Toggles[0].Checkmark!.Enabled);
        Assert.True(f.Toggles[2].Checkmark!.Enabled);
    }

    [Fact]
    public void Group_ThatAllowsSwitchOff_CanHaveNoneOn_AndSilentChangesRaiseNothing()
    {
        using var f = new Fixture(allowSwitchOff: true);
        Assert.Equal("000", f.States);

        f.Driver.Click("toggle1");
        f.Driver.Click("toggle1");
        Assert.Equal("000", f.States);
        Assert.Equal(new[] { "t1 on", "t1 off" }, f.Journal);

        f.Journal.Clear();
        f.Toggles[0].SetIsOnWithoutNotify(true);
        f.Toggles[1].SetIsOnWithoutNotify(true);
        // The group still allows at most one on: setting the second silently turns off the first,
        // also without an event.
        Assert.Equal("010", f.States);
        Assert.Empty(f.Journal);
    }

    [Fact]
    public void InactiveToggle_IsOutsideTheGroup_UntilItJoinsOn_AndWins()
    {
        using var f = new Fixture();
        f.Toggles[1].SceneObject.SetActive(false);
        // While inactive the toggle has left the group, so it can be on beside the first one.
        f.Toggles[1].IsOn = true;
        Assert.Equal("110", f.States);
        Assert.Equal(2, f.Group.Toggles.Count);

        f.Toggles[1].SceneObject.SetActive(true);
        // Rejoining while on makes it the winner and switches the first off, at once and without a
        // frame being run.
        Assert.Equal("010", f.States);
        Assert.Equal(3, f.Group.Toggles.Count);
    }
}
