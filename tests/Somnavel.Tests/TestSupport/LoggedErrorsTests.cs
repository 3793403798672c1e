/*
 * Checks that a test host remembers the errors its game logs and throws when disposed if the test
 * had not expected them. The theory's rows each log something against a fresh host, which the test
 * then disposes by hand to inspect the outcome. The fact nests a second host inside the first to
 * show that each hears its own game alone.
 */
using Engine.Logging;
using Engine.Objects;
using Xunit.Sdk;

namespace Somnavel.Tests.TestSupport;

public sealed class LoggedErrorsTests
{
    public static TheoryData<string, Action<GameTestHost>, string?> Plays => new()
    {
        // What the test says it expects and what its game logs; the failure's line, or null when the test passes.
        { "an error nobody expected", static _ => Log.Error("The sprint {0} is broken", "A"), "The sprint A is broken" },
        { "an expected error", static test => { test.Errors.Expect("is broken"); Log.Error("The sprint A is broken"); }, null },
        { "another error than the expected one", static test => { test.Errors.Expect("is broken"); Log.Error("No template B"); }, "No template B" },
        { "any error expected", static test => { test.Errors.ExpectAny(); Log.Error("No template B"); }, null },
        { "a warning", static _ => Log.Warning("A slow frame"), null },
        { "an error at quit", static _ => new SceneObject("Quitter").AddComponent<LogsAtQuit>(), "Left at quit" },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void AnErrorTheTestDidNotExpect_FailsItWhenItsGameEnds_WithTheLine(string play, Action<GameTestHost> logs, string? failure)
    {
        var test = new GameTestHost();
        logs(test);

        // Disposal is the call under test, so its exception is recorded instead of left to a
        // using. The "at quit" row logs only during this call, from OnDestroy.
        var thrown = Record.Exception(test.Dispose);

        if (failure is null)
        {
            Assert.True(thrown is null, $"{play}: {thrown?.Message}");
        }
        else
        {
            var failed = Assert.IsType<XunitException>(thrown);
            Assert.Contains("did not expect", failed.Message, StringComparison.Ordinal);
            Assert.Contains(failure, failed.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AnotherGamesErrors_AreNotHeard()
    {
        using var test = new GameTestHost();

        // There is no assert: had the outer host heard the inner error, its own disposal would
        // throw and fail the test.
        GameThread.Run(() =>
        {
            using var other = new GameTestHost();
            other.Errors.ExpectAny();
            Log.Error("The other game's fault");
            return 0;
        });
    }

    private sealed class LogsAtQuit : Component
    {
        protected override void OnDestroy() => Log.Error("Left at quit");
    }
}
