using Somnavel.Host;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>With --sounds the run log tells the run's sounds and music beside the play they follow.</summary>
public sealed class RunSoundsTests : IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    // The first seed's run ends in a crash, the second's with the boss shattered.
    [Theory]
    [InlineData("3", "normal")]
    [InlineData("5", "careful")]
    public void A_runs_sounds_follow_its_music_pickups_boss_and_ending_in_order(string seed, string skill)
    {
        var arguments = HostArguments.Parse(["--runs", "1", "--seed", seed, "--skill", skill, "--data", folder, "--sounds"], out _)!;
        using var log = new StringWriter();
        AutopilotCommand.Play(arguments, folder, log, out var recorder);
        var lines = log.ToString().Split('\n');

        string[] ending = recorder.Crashed ? ["sound Figurine Crash", "sound Figurine Crash Debris", "sound Game Over"]
            : recorder.BossDead ? ["sound Boss Death"]
            : [];
        string[] expected =
        [
            "session start", "sound Theme Ambience", "music AmbienceLow", "sound Gem Collect",
            "sound Figurine Attack", "eye 1 of", "boss: Hurt", "sound Figurine Attack Impact", "sound Boss Hurt",
            .. ending,
        ];
        var at = 0;
        foreach (var step in expected)
        {
            var found = Array.FindIndex(lines, at, line => line.Contains("] " + step, StringComparison.Ordinal));
            Assert.True(found >= 0, $"'{step}' is not in the run log after line {at}:\n{string.Join('\n', lines.Where(l => l.Contains("] ")))}");
            at = found + 1;
        }

        // The menu music comes back with the hub, or earlier with a completed level's celebration.
        foreach (var step in new[] { "session end", "music Menu" })
        {
            Assert.True(Array.FindIndex(lines, at, line => line.Contains("] " + step, StringComparison.Ordinal)) >= 0, $"'{step}' is not in the run log after the ending");
        }

        Assert.Equal(lines.Count(line => line.Contains("] picked up GEM", StringComparison.Ordinal)),
            lines.Count(line => line.Contains("] sound Gem Collect", StringComparison.Ordinal)));
    }
}
