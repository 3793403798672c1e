using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Timing;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Effects;

/// <summary>The effect player fires its triggers together, each after its own delay; the sequence player one after the other.</summary>
public sealed class EffectPlayerTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly SceneObject effect = new("Effect");
    private readonly List<(string Name, int Frame)> fired = new();

    public void Dispose() => test.Dispose();

    // Delays 0, 0.5 and 0.2 s at 60 frames a second: together they fire at 0, 0.2 and 0.5 s; in a row after one
    // frame, 0.5 and 0.7 s.
    [Fact]
    public void The_effect_player_counts_every_delay_from_the_call()
    {
        var player = effect.AddComponent<AbstractEffectPlayer>();
        player.triggers = Triggers(0f, 0.5f, 0.2f);
        var start = Time.FrameCount;

        player.Execute();
        test.Host.RunFrames(40);

        Assert.Equal([("0", 0), ("0.2", 12), ("0.5", 30)], fired.Select(f => (f.Name, f.Frame - start)));
    }

    [Fact]
    public void The_sequence_player_counts_each_delay_from_the_trigger_before_and_skips_empty_entries()
    {
        var player = effect.AddComponent<SequencePlayer>();
        player.triggers = [.. Triggers(0f, 0.5f), null, .. Triggers(0.2f)];
        var start = Time.FrameCount;

        player.Execute();
        test.Host.RunFrames(60);

        Assert.Equal([("0", 1), ("0.5", 31), ("0.2", 43)], fired.Select(f => (f.Name, f.Frame - start)));
    }

    // A second play while the first runs overlaps it; a play after both ended, or after a stop, starts from the
    // first trigger again.
    [Fact]
    public void The_sequence_player_overlaps_plays_and_plays_again_from_the_start_after_an_end_or_a_stop()
    {
        var player = effect.AddComponent<SequencePlayer>();
        player.triggers = Triggers(0f, 0.5f);
        var start = Time.FrameCount;

        player.Execute();
        test.Host.RunFrames(10);
        player.Execute();
        test.Host.RunFrames(50);
        player.Execute();
        test.Host.RunFrames(10);
        player.StopAllRoutines();
        player.Execute();
        test.Host.RunFrames(40);

        Assert.Equal(
            [("0", 1), ("0", 11), ("0.5", 31), ("0.5", 41), ("0", 61), ("0", 71), ("0.5", 101)],
            fired.Select(f => (f.Name, f.Frame - start)));
    }

    [Fact]
    public void Switching_the_effect_player_off_drops_the_triggers_still_waiting()
    {
        var player = effect.AddComponent<AbstractEffectPlayer>();
        player.triggers = [null, .. Triggers(0f, 0.5f)];

        player.Execute();
        test.Host.RunFrames(10);
        player.Enabled = false;
        player.Enabled = true;
        test.Host.RunFrames(40);

        Assert.Equal(["0"], fired.Select(f => f.Name));
    }

    private AbstractEffectTrigger?[] Triggers(params float[] delays) => Array.ConvertAll(delays, delay =>
    {
        var trigger = effect.AddComponent<NotingTrigger>();
        trigger.delay = delay;
        trigger.Fired = () => fired.Add((delay.ToString(System.Globalization.CultureInfo.InvariantCulture), Time.FrameCount));
        return (AbstractEffectTrigger?)trigger;
    });

    private sealed class NotingTrigger : AbstractEffectTrigger
    {
        public Action Fired { get; set; } = () => { };

        public override void Execute() => Fired();
    }

    private sealed class SequencePlayer : AbstractEffectSequencePlayer
    {
    }
}
