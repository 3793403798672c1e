using System.Diagnostics;
using System.Runtime;
using Brumlow.Somnavel;
using Engine.Frames;
using Engine.Hosting;
using Somnavel.Host;
using Somnavel.Host.Autopilot;

namespace Somnavel.Bench.Host;

/// <summary>
/// Plays seeded runs with the autopilot, as `somnavel --fresh --seed S --runs N` does, and reports what a run
/// costs once under way: the wall time per 60 s of play (the game's frames, and the whole loop with the
/// autopilot), and the bytes the frames allocate after each run's first second, with the count of frames that
/// allocated at all, and the process's first session against the later ones (the code the first compiles, tenth
/// by tenth). BenchmarkDotNet measures loops that repeat; a run does not, so this one is measured as it
/// plays (`dotnet run -c Release --project bench/Somnavel.Bench -- run-probe [runs] [seed] [skill]`). The types
/// the runtime sampled among those frames' allocations follow, to show what still allocates.
/// </summary>
internal sealed class RunProbe
{
    private const int FramesPerSecond = 60;

    private readonly AllocationSampler sampler = new();
    private GameHost? hooked;
    private bool inPlay;
    private int playFrame;
    private long frameStartBytes;
    private long frameStartTicks;
    private long lastFrameEndBytes;
    private long lastFrameEndTicks;

    private long playFrames;
    private long gameTicks;
    private long loopTicks;
    private readonly List<(long Frames, long GameTicks, long LoopTicks)> sessionEnds = new();
    private readonly List<(long Methods, TimeSpan Compiling)> sessionCompiles = new();
    private (long Methods, TimeSpan Compiling) sessionStartCompiles;

    // The first session's loop time frame by frame, made ahead so that keeping it allocates nothing in play.
    private readonly long[] firstSessionFrameTicks = new long[Autopilot.DefaultFramesPerRun];
    private int firstSessionFrames;
    private long steadyFrames;
    private long steadyGameBytes;
    private long steadyGameAllocating;
    private long steadyLoopBytes;
    private long steadyLoopAllocating;
    private long phaseStartBytes;
    private long phaseStartTicks;
    private readonly long[] phaseTicks = new long[Enum.GetValues<FramePhase>().Length];
    private readonly long[] phaseBytes = new long[Enum.GetValues<FramePhase>().Length];
    private readonly long[] phaseAllocating = new long[Enum.GetValues<FramePhase>().Length];

    // With --cpu: the main thread's processor time, read at every phase's end (a system call each time).
    private bool timesProcessor;
    private long phaseStartCpu;
    private long frameStartCpu;
    private long gameCpu;
    private long lastFrameEndCpu;
    private long loopCpu;
    private long firstSessionLoopCpu;
    private readonly long[] phaseCpu = new long[Enum.GetValues<FramePhase>().Length];

    public static void Run(string[] args, TextWriter output)
    {
        var timesProcessor = args.Contains("--cpu");
        args = args.Where(a => a != "--cpu").ToArray();
        var runs = args.Length > 0 ? int.Parse(args[0]) : 3;
        var seed = args.Length > 1 ? int.Parse(args[1]) : 7;
        var skill = args.Length > 2 ? Enum.Parse<AutopilotSkill>(args[2], ignoreCase: true) : AutopilotSkill.Careful;
        // As the program does: what the start compiled is compiled ahead on other cores from the next start on.
        StartupProfile.Start("run-probe");
        var probe = new RunProbe { timesProcessor = timesProcessor };
        using (probe.sampler)
        {
            probe.Play(runs, seed, skill, output);
        }
    }

    private void Play(int runs, int seed, AutopilotSkill skill, TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("somnavel-probe-").FullName;
        try
        {
            var wall = Stopwatch.StartNew();
            var arguments = new HostArguments { Runs = runs, Seed = seed, Skill = skill, Fresh = true };
            // Hooked before the autopilot, whose screen watch also reads the end of each frame, so its reading is not counted as the game's.
            Autopilot? pilot = null;
            var summaries = AutopilotCommand.Play(arguments, folder, null, out _, started: a => pilot = a, hosted: Hook);
            var planning = pilot?.PlanningTime ?? TimeSpan.Zero;
            var looking = pilot?.LookingTime ?? TimeSpan.Zero;
            wall.Stop();
            foreach (var summary in summaries)
            {
                output.WriteLine(summary.ToLine());
            }

            var perMinute = playFrames == 0 ? 0 : 60.0 * FramesPerSecond / playFrames;
            output.WriteLine($"{skill} seed {seed}, {runs} runs: {wall.Elapsed.TotalSeconds:0.00} s wall in all, {playFrames} frames in play");
            output.WriteLine($"per 60 s of play: {Milliseconds(loopTicks) * perMinute:0.0} ms wall, of it {Milliseconds(gameTicks) * perMinute:0.0} ms in the game's frames"
                + $", {planning.TotalMilliseconds * perMinute:0.0} ms in the autopilot's swing plans and {looking.TotalMilliseconds * perMinute:0.0} ms in its look ahead");
            if (sessionEnds.Count > 2)
            {
                // The first session compiles most of the code it runs; the later ones show the steady cost.
                var (frames, game, loop) = sessionEnds[0];
                var (firstPerMinute, laterPerMinute) = (60.0 * FramesPerSecond / frames, 60.0 * FramesPerSecond / (playFrames - frames));
                var (firstLoop, laterLoop) = (Milliseconds(loop) * firstPerMinute, Milliseconds(loopTicks - loop) * laterPerMinute);
                output.WriteLine($"  after the first session: {laterLoop:0.0} ms wall, "
                    + $"of it {Milliseconds(gameTicks - game) * laterPerMinute:0.0} ms in the game's frames");
                output.WriteLine($"  the first session: {firstLoop:0.0} ms wall, of it {Milliseconds(game) * firstPerMinute:0.0} ms in the game's frames; "
                    + $"{firstLoop / laterLoop:0.00}x the later sessions' wall");
                if (timesProcessor)
                {
                    // The main thread's own time moves less with the machine's load than the wall does.
                    var (firstCpu, laterCpu) = (firstSessionLoopCpu / 1e6 * firstPerMinute, (loopCpu - firstSessionLoopCpu) / 1e6 * laterPerMinute);
                    output.WriteLine($"  the first session's main thread: {firstCpu:0.0} ms of processor time, {firstCpu / laterCpu:0.00}x the later sessions' {laterCpu:0.0} ms");
                }

                output.WriteLine("  the first session by tenths of its frames, ms wall per 60 s: " + string.Join(", ", FirstSessionTenths().Select(ms => $"{ms:0}")));
                output.WriteLine("  methods compiled on the main thread in each session (ms compiling): "
                    + string.Join(", ", sessionCompiles.Select(c => $"{c.Methods} ({c.Compiling.TotalMilliseconds:0})")));
            }

            var steadyPerMinute = steadyFrames == 0 ? 0 : 60.0 * FramesPerSecond / steadyFrames;
            output.WriteLine("game frames after each run's first second, ms per 60 s by phase: " + string.Join(", ", Enum.GetValues<FramePhase>()
                .Where(p => p != FramePhase.Input).Select(p => $"{p} {Milliseconds(phaseTicks[(int)p]) * steadyPerMinute:0.0}")));
            if (timesProcessor)
            {
                output.WriteLine($"processor time of the main thread, ms per 60 s of play: game frames {gameCpu / 1e6 * perMinute:0.0}; after each run's first second by phase: "
                    + string.Join(", ", Enum.GetValues<FramePhase>().Where(p => p != FramePhase.Input).Select(p => $"{p} {phaseCpu[(int)p] / 1e6 * steadyPerMinute:0.0}")));
            }

            output.WriteLine($"after each run's first second ({steadyFrames} frames): game frames {(double)steadyGameBytes / Math.Max(1, steadyFrames):0.0} B a frame, "
                + $"{steadyGameAllocating} frames allocated ({steadyGameBytes} B); with the autopilot {(double)steadyLoopBytes / Math.Max(1, steadyFrames):0.0} B a frame, "
                + $"{steadyLoopAllocating} frames allocated ({steadyLoopBytes} B)");
            output.WriteLine("of the game frames' bytes, by phase: " + string.Join(", ", Enum.GetValues<FramePhase>()
                .Where(p => phaseAllocating[(int)p] > 0).Select(p => $"{p} {phaseBytes[(int)p]} B in {phaseAllocating[(int)p]} frames")));
            foreach (var (type, samples) in sampler.Samples())
            {
                output.WriteLine($"  sampled {samples}x: {type}");
            }
        }
        finally
        {
            hooked?.Loop.PhaseCompleted -= OnPhase;
            Directory.Delete(folder, recursive: true);
        }
    }

    private IEnumerable<double> FirstSessionTenths()
    {
        for (var tenth = 0; tenth < 10; tenth++)
        {
            var (from, to) = (firstSessionFrames * tenth / 10, firstSessionFrames * (tenth + 1) / 10);
            var ticks = firstSessionFrameTicks.Skip(from).Take(to - from).Sum();
            yield return to == from ? 0 : Milliseconds(ticks) * 60.0 * FramesPerSecond / (to - from);
        }
    }

    private static (long Methods, TimeSpan Compiling) MainThreadCompiles() =>
        (JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true));

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    // The game's events are the host's own, so they are joined on its thread as it starts, and go with it.
    private void Hook(GameHost host)
    {
        hooked = host;
        host.Loop.PhaseCompleted += OnPhase;
        GameEvents.OnLevelSessionStart.Add(OnSessionStart);
        GameEvents.OnLevelSessionEnd.Add(OnSessionEnd);
    }

    private void OnSessionStart(GameSession session)
    {
        (inPlay, playFrame) = (true, 0);
        sessionStartCompiles = MainThreadCompiles();
        (frameStartTicks, lastFrameEndTicks, lastFrameEndCpu) = (0, 0, 0);
    }

    private void OnSessionEnd(GameSession session)
    {
        (inPlay, sampler.On) = (false, false);
        sessionEnds.Add((playFrames, gameTicks, loopTicks));
        firstSessionLoopCpu = sessionEnds.Count == 1 ? loopCpu : firstSessionLoopCpu;
        var (methods, compiling) = MainThreadCompiles();
        sessionCompiles.Add((methods - sessionStartCompiles.Methods, compiling - sessionStartCompiles.Compiling));
    }

    // A frame is timed from the end of its input phase to the end of its last; the loop from one frame's end to the next.
    private void OnPhase(FramePhase phase)
    {
        if (phase == FramePhase.Input)
        {
            frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
            phaseStartBytes = frameStartBytes;
            frameStartTicks = Stopwatch.GetTimestamp();
            phaseStartTicks = frameStartTicks;
            frameStartCpu = timesProcessor ? ThreadClock.Nanoseconds() : 0;
            phaseStartCpu = frameStartCpu;
            return;
        }

        var (phaseEnd, phaseEndTicks) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
        var phaseEndCpu = timesProcessor ? ThreadClock.Nanoseconds() : 0;
        if (inPlay && playFrame >= FramesPerSecond)
        {
            phaseTicks[(int)phase] += phaseEndTicks - phaseStartTicks;
            phaseCpu[(int)phase] += phaseEndCpu - phaseStartCpu;
            if (phaseEnd > phaseStartBytes)
            {
                phaseBytes[(int)phase] += phaseEnd - phaseStartBytes;
                phaseAllocating[(int)phase]++;
            }
        }

        (phaseStartBytes, phaseStartTicks, phaseStartCpu) = (phaseEnd, phaseEndTicks, phaseEndCpu);

        if (phase != FramePhase.Destroys || !inPlay || frameStartTicks == 0)
        {
            return;
        }

        var (bytes, ticks) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
        playFrames++;
        gameTicks += ticks - frameStartTicks;
        gameCpu += phaseEndCpu - frameStartCpu;
        if (lastFrameEndTicks != 0)
        {
            loopTicks += ticks - lastFrameEndTicks;
            loopCpu += phaseEndCpu - lastFrameEndCpu;
            if (sessionEnds.Count == 0 && firstSessionFrames < firstSessionFrameTicks.Length)
            {
                firstSessionFrameTicks[firstSessionFrames++] = ticks - lastFrameEndTicks;
            }
        }

        if (++playFrame > FramesPerSecond)
        {
            sampler.On = true;
            steadyFrames++;
            Count(bytes - frameStartBytes, ref steadyGameBytes, ref steadyGameAllocating);
            Count(bytes - lastFrameEndBytes, ref steadyLoopBytes, ref steadyLoopAllocating);
        }

        (lastFrameEndBytes, lastFrameEndTicks, lastFrameEndCpu) = (bytes, ticks, phaseEndCpu);
    }

    private static void Count(long bytes, ref long total, ref long allocating)
    {
        total += bytes;
        allocating += bytes > 0 ? 1 : 0;
    }
}
