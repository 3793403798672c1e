/*
 * Runs the game behind a web display server until it is stopped, and turns the outcome into an
 * exit code. Run forwards log entries to the output writer for as long as RunAsync works. RunAsync
 * starts the server, prints where to open it, then waits; a failed start returns early with an
 * error line.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Display.Web;
using Engine.Logging;
using Engine.Storage;

namespace Somnavel.Host;

/// <summary><c>somnavel --serve</c>: the game in real time, drawn and played in a web browser.</summary>
internal static class ServeCommand
{
    public static int Run(HostArguments arguments, string dataFolder, TextWriter output, TextWriter error)
    {
        void Print(LogEntry entry) => output.WriteLine(entry.Level == LogLevel.Info ? entry.Message : entry.ToString());
        Log.MessageLogged += Print;
        try
        {
            // Blocking here keeps the log handler attached until the server has ended, and
            // GetResult rethrows the original exception, not an AggregateException.
            return RunAsync(arguments, dataFolder, output, error).GetAwaiter().GetResult();
        }
        finally
        {
            Log.MessageLogged -= Print;
        }
    }

    private static async Task<int> RunAsync(HostArguments arguments, string dataFolder, TextWriter output, TextWriter error)
    {
        var options = new DisplayOptions { Port = arguments.Port, Bind = arguments.Bind };
        // Declared outside the try so that the catches cover start-up only; an exception while
        // serving goes up to the caller.
        DisplayServer server;
        try
        {
            server = await DisplayServer.StartAsync(options, () => GameRunner.StartGame(arguments, dataFolder));
        }
        catch (DataFileException ex)
        {
            error.WriteLine($"somnavel: {ex.Message}");
            return GameRunner.DataFaultExitCode;
        }
        catch (Exception ex) when (ex is IOException or SocketException)
        {
            error.WriteLine($"somnavel: can't listen on {arguments.Bind}:{arguments.Port} ({DataFileException.Reason(ex)}); choose another --bind address or --port.");
            return GameRunner.DataFaultExitCode;
        }

        await using (server)
        {
            if (!IPAddress.IsLoopback(arguments.Bind))
            {
                output.WriteLine($"Warning: serving on {arguments.Bind}, not only this machine: anyone on the network can open the page and play.");
            }

            if (server.NetworkAddresses.Count > 1)
            {
                output.WriteLine("Open one of these in a browser to play (Ctrl+C stops and saves):");
                foreach (var address in server.NetworkAddresses)
                {
                    output.WriteLine($"  {address}");
                }
            }
            else
            {
                output.WriteLine($"Open {server.Address} in a browser to play (Ctrl+C stops and saves).");
            }
            await server.RunUntilStoppedAsync();
        }

        // Read after the await using block, so the server is already disposed when the exit code
        // is chosen.
        return server.SaveFailedAtQuit ? GameRunner.SaveFailedExitCode : 0;
    }
}
