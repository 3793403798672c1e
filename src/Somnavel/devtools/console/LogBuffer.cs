namespace Brumlow.Debugging;

/// <summary>The last log messages, oldest first, with their joined text kept ready for drawing.</summary>
public sealed class LogBuffer
{
    public const int MaxLoggedCalls = 10;

    private readonly Queue<string> loggedCalls = new();
    private string lastJoinOutput = "";

    public void AppendLogMessage(string message)
    {
        if (loggedCalls.Count == MaxLoggedCalls)
        {
            loggedCalls.Dequeue();
        }

        loggedCalls.Enqueue(message);
        lastJoinOutput = string.Join("\n", loggedCalls);
    }

    public string GetBufferAsString() => lastJoinOutput;
}
