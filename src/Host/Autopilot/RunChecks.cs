namespace Somnavel.Host.Autopilot;

/// <summary>
/// The books the game must keep straight, as seen so far by the recorder: errors logged, the fewest gems, the
/// range of hearts against the most a refill or the shop gives, the shop's grants, and how sessions started and ended.
/// </summary>
public sealed record RunChecks
{
    public int Errors { get; init; }

    /// <summary>The first error logged, so a quiet run still says what went wrong.</summary>
    public string FirstError { get; init; } = "";

    /// <summary>Runs that neither ended nor got back to the hub in time.</summary>
    public int TimedOut { get; init; }

    /// <summary>What the last timed-out run was waiting in: the state machines' states and the open views.</summary>
    public string Waiting { get; init; } = "";

    public int LowestGems { get; init; }

    public int LowestHearts { get; init; }

    public int HighestHearts { get; init; }

    public int HeartsCap { get; init; }

    public int SessionStarts { get; init; }

    public int SessionEnds { get; init; }

    /// <summary>Sessions that ended more than once.</summary>
    public int DoubleEnds { get; init; }

    /// <summary>Products taken in the shop that gave other than their contents.</summary>
    public int MisGrants { get; init; }

    /// <summary>Each rule the game broke, in words; empty when it kept them all.</summary>
    public IReadOnlyList<string> Broken()
    {
        var broken = new List<string>();
        if (Errors > 0)
        {
            // Each error was told as it was logged, in the run log or on the error output.
            broken.Add($"{Errors} error(s) logged");
        }

        if (TimedOut > 0)
        {
            broken.Add($"{TimedOut} run(s) timed out, the last waiting with {Waiting}");
        }

        if (LowestGems < 0)
        {
            broken.Add($"gems went down to {LowestGems}");
        }

        // -1 stands for unlimited hearts; the most is what the player started with or a refill gives.
        if (LowestHearts < -1 || HighestHearts > HeartsCap)
        {
            broken.Add($"hearts ranged {LowestHearts}..{HighestHearts}, outside -1..{HeartsCap}");
        }

        if (DoubleEnds > 0 || SessionEnds > SessionStarts || SessionStarts - SessionEnds > 1)
        {
            broken.Add($"{SessionStarts} session start(s) against {SessionEnds} end(s), {DoubleEnds} ended twice");
        }

        if (MisGrants > 0)
        {
            broken.Add($"{MisGrants} shop product(s) gave other than their contents");
        }

        return broken;
    }
}
