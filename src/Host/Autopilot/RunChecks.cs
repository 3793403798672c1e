namespace Somnavel.Host.Autopilot;

/// <summary>
/// The books the game must keep straight, as seen so far by the recorder: errors logged, the fewest gems, the
/// range of hearts against the most a refill gives, and how sessions started and ended.
/// </summary>
public sealed record RunChecks
{
    public int Errors { get; init; }

    public int LowestGems { get; init; }

    public int LowestHearts { get; init; }

    public int HighestHearts { get; init; }

    public int HeartsCap { get; init; }

    public int SessionStarts { get; init; }

    public int SessionEnds { get; init; }

    /// <summary>Sessions that ended more than once.</summary>
    public int DoubleEnds { get; init; }

    /// <summary>Each rule the game broke, in words; empty when it kept them all.</summary>
    public IReadOnlyList<string> Broken()
    {
        var broken = new List<string>();
        if (Errors > 0)
        {
            broken.Add($"{Errors} error(s) logged");
        }

        if (LowestGems < 0)
        {
            broken.Add($"gems went down to {LowestGems}");
        }

        // -1 stands for unlimited hearts.
        if (LowestHearts < -1 || HighestHearts > HeartsCap)
        {
            broken.Add($"hearts ranged {LowestHearts}..{HighestHearts}, outside -1..{HeartsCap}");
        }

        if (DoubleEnds > 0 || SessionEnds > SessionStarts || SessionStarts - SessionEnds > 1)
        {
            broken.Add($"{SessionStarts} session start(s) against {SessionEnds} end(s), {DoubleEnds} ended twice");
        }

        return broken;
    }
}
