/*
 * Changes one finding at a time in a record of kept rules and checks the sentence that Broken
 * gives for it.
 */
using Somnavel.Host.Autopilot;

namespace Somnavel.Tests.Host;

public sealed class RunChecksTests
{
    /// <summary>
    /// The baseline breaks no rule, so whatever a case reports comes from its own change.
    /// </summary>
    private static readonly RunChecks Kept = new() { LowestGems = 0, LowestHearts = 0, HighestHearts = 10, HeartsCap = 15, SessionStarts = 3, SessionEnds = 3 };

    /// <summary>
    /// A null text means that nothing is broken. The session cases sit on both sides of the limit:
    /// 4 starts against 3 ends pass, 5 against 3 do not, and neither do 3 against 4. For hearts, -1
    /// passes and -2 fails, while 16 exceeds the HeartsCap of 15.
    /// </summary>
    public static TheoryData<RunChecks, string?> Cases => new()
    {
        { Kept, null },
        { Kept with { SessionStarts = 4 }, null },
        { Kept with { LowestHearts = -1 }, null },
        { Kept with { Errors = 2, FirstError = "The store could not be written" }, "2 error(s) logged" },
        { Kept with { TimedOut = 1, Waiting = "UIStateMachine in UIHubState; views open: FigurinePicker" },
            "1 run(s) timed out, the last waiting with UIStateMachine in UIHubState; views open: FigurinePicker" },
        { Kept with { LowestGems = -5 }, "gems went down to -5" },
        { Kept with { HighestHearts = 16 }, "hearts ranged 0..16, outside -1..15" },
        { Kept with { LowestHearts = -2 }, "hearts ranged -2..10, outside -1..15" },
        { Kept with { SessionStarts = 5 }, "5 session start(s) against 3 end(s), 0 ended twice" },
        { Kept with { SessionEnds = 4 }, "3 session start(s) against 4 end(s), 0 ended twice" },
        { Kept with { DoubleEnds = 1 }, "3 session start(s) against 3 end(s), 1 ended twice" },
        { Kept with { MisGrants = 2 }, "2 shop product(s) gave other than their contents" },
    };

    // One session may still be running; unlimited hearts count as -1.
    [Theory]
    [MemberData(nameof(Cases))]
    public void EachBrokenRule_IsNamed(RunChecks checks, string? broken)
    {
        if (broken is null)
        {
            Assert.Empty(checks.Broken());
        }
        else
        {
            // Single also proves that one broken rule isn't reported under a second one.
            Assert.Equal(broken, Assert.Single(checks.Broken()));
        }
    }
}
