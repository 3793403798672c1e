/*
 * Tests the console's command objects without drawing a console: a sub group's choice by index,
 * the bounded log buffer, a toggle's two callbacks and the command that switches several lights
 * together. The commands append to a list when they run, so a test can check both what ran and in
 * which order. Only the lights need a game host, because they are components on scene objects.
 */
using Brumlow.Debugging;
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Devtools;

public sealed class CommandEntryTests
{
    /// <summary>
    /// Builds a group of count choices together with the list they write to; a count of 0 gives a
    /// group with nothing to run.
    /// </summary>
    private static (CommandSubGroup Group, List<string> Ran) SubGroup(int count)
    {
        var ran = new List<string>();
        var commands = Enumerable.Range(0, count).Select(i => (ICommand)new DynamicCommand($"Choice {i}", () => ran.Add($"Choice {i}"))).ToArray();
        return (new CommandSubGroup("Row").WithCommands(commands), ran);
    }

    [Theory]
    [InlineData(5, 2, "Choice 1", "SelectedIndex 5 is not within valid range of [0, 1]. 1 will be used instead.")]
    [InlineData(-1, 2, "Choice 0", "SelectedIndex -1 is not within valid range of [0, 1]. 0 will be used instead.")]
    [InlineData(1, 2, "Choice 1", null)]
    [InlineData(3, 0, null, "SelectedIndex 3 is not within valid range of [0, 0]. 0 will be used instead.")]
    public void Execute_ClampsAnOutOfRangeIndex_WithAWarning(int index, int count, string? expectedRun, string? expectedWarning)
    {
        var (group, ran) = SubGroup(count);
        // Assigning the index runs nothing by itself; otherwise the in-range row would record its
        // choice twice.
        group.SelectedIndex = index;
        using var log = Log.Capture();

        group.Execute();

        Assert.Equal(expectedRun is null ? [] : [expectedRun], ran);
        // Clamping applies to the run alone: the stored index keeps its out-of-range value.
        Assert.Equal(index, group.SelectedIndex);
        Assert.Equal(expectedWarning is null ? [] : [expectedWarning],
            log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void WithSelectedIndex_RunsTheEntryOnlyWhenTheIndexChanges()
    {
        var (group, ran) = SubGroup(3);
        // The first 0 already counts as a change on a new group, the repeated 0 does not, and 2
        // does, so two entries run out of three calls.
        group.WithSelectedIndex(0).WithSelectedIndex(0).WithSelectedIndex(2);
        Assert.Equal(["Choice 0", "Choice 2"], ran);
        Assert.Equal(["Choice 0", "Choice 1", "Choice 2"], group.Names);
    }

    [Fact]
    public void LogBuffer_KeepsTheLastTenMessages_OldestFirst()
    {
        var buffer = new LogBuffer();
        for (var i = 1; i <= 11; i++)
        {
            buffer.AppendLogMessage($"line {i}");
        }

        // Of eleven lines the first has dropped out, leaving 2 to 11. The exact match also rules
        // out a trailing line break.
        Assert.Equal(Enumerable.Range(2, 10).Select(i => $"line {i}"), buffer.GetBufferAsString().Split('\n'));
    }

    [Fact]
    public void DynamicToggle_RunsTheOnCallbackWhenOff_AndTheOffCallbackWhenOn()
    {
        var ran = new List<string>();
        var toggle = new DynamicToggleCommand("Switch", false, () => ran.Add("on"), () => ran.Add("off"));
        toggle.Execute();
        Assert.True(toggle.Toggled);
        toggle.Execute();
        Assert.Equal(["on", "off"], ran);
        Assert.False(toggle.Toggled);
    }

    [Fact]
    public void LightsOff_TurnsAMixAllOn_ThenAllOff()
    {
        using var test = new GameTestHost();
        var lights = new[] { true, false, true }.Select((on, i) =>
        {
            var light = new SceneObject($"Light {i}").AddComponent<Light>();
            light.Enabled = on;
            return new ToggleLightCommand(light, on);
        }).ToArray();
        var all = new LightsOffCommand(lights);
        Assert.Equal("Lights (3)", all.ToString());
        // One light off is enough for the whole to read as off, so the first Execute switches
        // everything on and the second switches everything off.
        Assert.False(all.Toggled);

        all.Execute();
        Assert.All(lights, light => Assert.True(light.Toggled));
        all.Execute();
        Assert.All(lights, light => Assert.False(light.Toggled));
        // With no lights, none is off, so the empty command reads as on.
        Assert.True(new LightsOffCommand([]).Toggled);
    }
}
