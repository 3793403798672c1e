using System.Diagnostics;

namespace Somnavel.Tests.TestSupport;

/// <summary>The real `somnavel` program started as a child process, with what it printed and its exit code.</summary>
public static class HostProcess
{
    public static (int ExitCode, string Output, string Error) Run(params string[] args) =>
        RunAsync(TimeSpan.FromMinutes(1), args).GetAwaiter().GetResult();

    public static async Task<(int ExitCode, string Output, string Error)> RunAsync(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "somnavel.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            await process.WaitForExitAsync(deadline.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"somnavel {string.Join(' ', args)} did not stop within {timeout}.");
        }

        return (process.ExitCode, await output, await error);
    }
}
