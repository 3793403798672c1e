/*
 * Runs one of five probes when the first argument names it, passing on the remaining arguments,
 * and otherwise hands the whole argument list to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Somnavel.Bench.Display;
using Somnavel.Bench.Host;

if (args.Length > 0 && args[0] == "run-probe")
{
    RunProbe.Run(args[1..], Console.Out);
    return;
}

if (args.Length > 0 && args[0] == "plan-probe")
{
    PlanProbe.Run(args[1..], Console.Out);
    return;
}

if (args.Length > 0 && args[0] == "boot-probe")
{
    BootProbe.Run(args[1..], new ConsoleOnFirstWrite());
    return;
}

if (args.Length > 0 && args[0] == "display-probe")
{
    DisplayProbe.Run(args[1..], Console.Out);
    return;
}

if (args.Length > 0 && args[0] == "first-frame-probe")
{
    // Blocks until the probe's task ends, and a failure surfaces as its own exception, not an
    // AggregateException.
    FirstFrameProbe.RunAsync(args[1..], Console.Out).GetAwaiter().GetResult();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Somnavel.Bench.EventChannelBench).Assembly).Run(args);
