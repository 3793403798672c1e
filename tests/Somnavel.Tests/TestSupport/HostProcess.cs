using System.Diagnostics;

namespace Somnavel.Tests.TestSupport;

/// <summary>The real `somnavel` program started as a child process, with what it printed and its exit code.</summary>
public static class HostProcess
{
    public static (int ExitCode, string Output, string Error) Run(params string[] args) =>
        RunAsync(TimeSpan.FromMinutes(1), args).GetAwaiter().GetResult();

    public static Task<(int ExitCode, string Output, string Error)> RunAsync(TimeSpan timeout, params string[] args) =>
        RunWrappedAsync(timeout, [], new Dictionary<string, string>(), args);

    /// <summary>
    /// Runs the program behind <paramref name="wrapper"/> (a command that ends by running the rest of its
    /// arguments, such as setpriv or a shell script), with more environment variables.
    /// </summary>
    public static async Task<(int ExitCode, string Output, string Error)> RunWrappedAsync(TimeSpan timeout, IReadOnlyList<string> wrapper,
        IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var process = Process.Start(StartInfo(wrapper, environment, args))!;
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

    /// <summary>The program started with its output and error output to read while it runs.</summary>
    public static Process Start(params string[] args) => Process.Start(StartInfo([], new Dictionary<string, string>(), args))!;

    private static ProcessStartInfo StartInfo(IReadOnlyList<string> wrapper, IReadOnlyDictionary<string, string> environment, string[] args)
    {
        var start = new ProcessStartInfo(wrapper.Count == 0 ? "dotnet" : wrapper[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var part in wrapper.Skip(1).Concat(wrapper.Count == 0 ? [] : ["dotnet"]))
        {
            start.ArgumentList.Add(part);
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "somnavel.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return start;
    }
}
