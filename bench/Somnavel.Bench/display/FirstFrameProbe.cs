using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Runtime.InteropServices;

namespace Somnavel.Bench.Display;

/// <summary>
/// The program itself (<c>somnavel --serve</c>, as built beside the bench) started afresh on a new data folder, with a
/// page in this process already warm and knocking: the time from starting the process to the first frame on the page.
/// Each start is stopped as Ctrl+C stops it, so it writes its startup profile for the next, in a cache folder of that
/// build's own. The first start is thrown away (it fills the system's file cache, writes the first profile and warms
/// the page's own code). Given other builds of the program as well, it starts them in turn, so each is measured under
/// the same load.
/// </summary>
internal static class FirstFrameProbe
{
    public static async Task RunAsync(string[] args, TextWriter output)
    {
        var starts = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        string[] programs = [Path.Combine(AppContext.BaseDirectory, "somnavel"), .. args.Skip(1)];
        var times = programs.Select(_ => new List<double>()).ToArray();
        var processorTimes = programs.Select(_ => new List<double>()).ToArray();

        // Each build keeps a startup profile of its own, as a player's copy does, written by the start before.
        var caches = programs.Select(_ => Directory.CreateTempSubdirectory("somnavel-first-frame-cache-").FullName).ToArray();
        for (var i = 0; i <= starts; i++)
        {
            for (var p = 0; p < programs.Length; p++)
            {
                var (time, processorTime) = await MeasureOnceAsync(programs[p], caches[p]);
                if (i > 0)
                {
                    times[p].Add(time);
                    processorTimes[p].Add(processorTime);
                }
            }
        }

        for (var p = 0; p < programs.Length; p++)
        {
            var sorted = times[p].Order().ToArray();
            var processor = processorTimes[p].Order().ToArray();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{programs[p]} --serve, process start to the first frame on a page: median {sorted[sorted.Length / 2]:F0} ms, fastest {sorted[0]:F0}, slowest {sorted[^1]:F0} (in order: {string.Join(", ", times[p].Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))}); processor time by then, all threads: median {processor[processor.Length / 2]:F0} ms, least {processor[0]:F0}, most {processor[^1]:F0}"));
        }

        output.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()}");
        foreach (var cache in caches)
        {
            Directory.Delete(cache, recursive: true);
        }
    }

    // The wall time to the first frame, and the processor time the program's threads had taken by then.
    private static async Task<(double Milliseconds, double ProcessorMilliseconds)> MeasureOnceAsync(string program, string cache)
    {
        var folder = Directory.CreateTempSubdirectory("somnavel-first-frame-").FullName;
        var port = FreePort();
        var start = new ProcessStartInfo(program)
        {
            ArgumentList = { "--serve", "--port", port.ToString(CultureInfo.InvariantCulture), "--data", folder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["XDG_CACHE_HOME"] = cache },
        };
        var started = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            using var socket = await KnockAsync(port);
            var buffer = new byte[64 * 1024];
            while ((await socket.ReceiveAsync(buffer.AsMemory(), CancellationToken.None)).MessageType != WebSocketMessageType.Binary)
            {
            }

            var time = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            return (time, ProcessorMilliseconds(process.Id));
        }
        finally
        {
            await StopAsync(process);
            Directory.Delete(folder, recursive: true);
        }
    }

    // Summed over the process's threads, in nanoseconds as the scheduler counts them (/proc/PID/task/TID/schedstat).
    private static double ProcessorMilliseconds(int pid)
    {
        var nanoseconds = 0L;
        foreach (var thread in Directory.EnumerateDirectories($"/proc/{pid}/task"))
        {
            try
            {
                nanoseconds += long.Parse(File.ReadAllText(Path.Combine(thread, "schedstat")).Split(' ')[0], CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
                // A thread that ended meanwhile.
            }
        }

        return nanoseconds / 1e6;
    }

    // As a page left open does, only without waiting between tries.
    private static async Task<ClientWebSocket> KnockAsync(int port)
    {
        var deadline = Stopwatch.GetTimestamp() + (Stopwatch.Frequency * 30);
        while (true)
        {
            var socket = new ClientWebSocket();
            socket.Options.SetRequestHeader("Origin", $"http://127.0.0.1:{port}");
            try
            {
                await socket.ConnectAsync(new Uri($"ws://127.0.0.1:{port}/play"), CancellationToken.None);
                return socket;
            }
            catch (WebSocketException) when (Stopwatch.GetTimestamp() < deadline)
            {
                socket.Dispose();
                await Task.Delay(1);
            }
        }
    }

    // As Ctrl+C would: the program saves and writes its startup profile for the next start.
    private static async Task StopAsync(Process process)
    {
        if (Kill(process.Id, Terminate) == 0)
        {
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(20));
            try
            {
                await process.WaitForExitAsync(patience.Token);
                return;
            }
            catch (OperationCanceledException)
            {
            }
        }

        process.Kill();
        await process.WaitForExitAsync();
    }

    private const int Terminate = 15;

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
