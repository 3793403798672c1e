using Engine.Logging;
using Xunit.Sdk;

namespace Somnavel.Tests.TestSupport;

/// <summary>
/// The errors a test's game logs: made while the game's host runs, it hears that game alone. An error a test
/// did not say it expects fails the test when its game ends, with every such line. It listens as long as that
/// game lives.
/// </summary>
public sealed class LoggedErrors
{
    private readonly Lock gate = new();
    private readonly List<string> unexpected = new();
    private readonly List<string> expected = new();
    private bool anyExpected;

    public LoggedErrors() => Log.EssentialLogged += OnLogged;

    /// <summary>Error lines that contain one of the texts are part of what the test plays, not faults.</summary>
    public void Expect(params string[] containing)
    {
        lock (gate)
        {
            expected.AddRange(containing);
        }
    }

    /// <summary>Every error line is part of what the test plays (a test of faults whose lines vary).</summary>
    public void ExpectAny()
    {
        lock (gate)
        {
            anyExpected = true;
        }
    }

    /// <summary>Throws when the game logged an error nobody expected.</summary>
    public void ThrowIfUnexpected()
    {
        lock (gate)
        {
            if (unexpected.Count > 0)
            {
                throw new XunitException($"The game logged {unexpected.Count} error(s) the test did not expect:{Environment.NewLine}  "
                    + string.Join(Environment.NewLine + "  ", unexpected));
            }
        }
    }

    private void OnLogged(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error)
        {
            return;
        }

        lock (gate)
        {
            if (!anyExpected && !expected.Exists(text => entry.Message.Contains(text, StringComparison.Ordinal)))
            {
                unexpected.Add(entry.Message);
            }
        }
    }
}
