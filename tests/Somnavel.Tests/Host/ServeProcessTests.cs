/*
 * Starts the real program with --serve as a child process, fetches its page over HTTP, sends it a
 * signal and checks that it exits with 0 after saving. Standard output is read in two stages:
 * OpenLineAsync takes lines up to the one with the address, and the test reads the remainder only
 * once the signal is sent.
 */
using System.Diagnostics;
using Engine.Storage;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>`somnavel --serve` as a player runs it: it serves the page, and Ctrl+C, SIGTERM, SIGQUIT or a closed terminal stop it as a quit does.</summary>
[Collection("Real processes only: serve")]
public sealed class ServeProcessTests : IDisposable
{
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    [InlineData("QUIT")]
    [InlineData("HUP")]
    public async Task A_signal_quits_the_served_game_which_saves_and_exits_0(string signal)
    {
        using var process = HostProcess.Start("--serve", "--port", "0", "--data", folder);
        // Reading begins before the first await, so a full error pipe cannot block the child; the
        // text only serves the failure message.
        var error = process.StandardError.ReadToEndAsync();
        try
        {
            var address = await OpenLineAsync(process);
            using (var http = new HttpClient { BaseAddress = new Uri(address) })
            {
                Assert.Contains("display.js", await http.GetStringAsync("/"));
            }

            using (var interrupt = Process.Start("kill", ["-" + signal, process.Id.ToString()]))
            {
                await interrupt.WaitForExitAsync();
            }

            // This read ends when the child closes its output, so it also waits for the shutdown;
            // after a minute a hang becomes a TimeoutException.
            var rest = await process.StandardOutput.ReadToEndAsync().WaitAsync(TimeSpan.FromMinutes(1));
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));
            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {rest}\n{await error}");
            Assert.Contains("its state is saved.", rest);
            Assert.True(File.Exists(Path.Combine(folder, PreferencesStore.FileName)));
        }
        finally
        {
            // The process is still alive here only if a step above threw, and it must not outlive
            // the test holding the data folder.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
    }

    // The line that names the address to open, once the server listens and the game is built.
    private static async Task<string> OpenLineAsync(Process process)
    {
        using var deadline = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        while (await process.StandardOutput.ReadLineAsync(deadline.Token) is { } line)
        {
            if (line.StartsWith("Open http://", StringComparison.Ordinal))
            {
                return line.Split(' ')[1];
            }
        }

        // ReadLineAsync returns null at the end of the output, which ends the loop without an
        // address.
        throw new InvalidOperationException("somnavel --serve ended before it named an address.");
    }
}
