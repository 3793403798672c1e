namespace Somnavel.Bench.Host;

/// <summary>
/// The swing search's plans of <see cref="SwingSearchBench"/> in a loop, timed on the thread's processor clock, the
/// best of 15 rounds: a steadier A/B of two builds on a busy machine than whole runs, whose plans are a tenth of
/// the loop (`dotnet run -c Release --project bench/Somnavel.Bench -- plan-probe [plans a round]`; run the two
/// builds at once, so the machine's load weighs on both alike).
/// </summary>
internal static class PlanProbe
{
    private const int Rounds = 15;

    public static void Run(string[] args, TextWriter output)
    {
        var plans = args.Length > 0 ? int.Parse(args[0]) : 200;
        var bench = new SwingSearchBench();
        bench.Setup();
        var (three, busy) = (double.MaxValue, double.MaxValue);
        for (var round = 0; round < Rounds; round++)
        {
            three = Math.Min(three, Microseconds(plans, () => bench.PlanThreeSeconds()));
            busy = Math.Min(busy, Microseconds(plans, () => bench.PlanBusyStretch()));
        }

        output.WriteLine($"a plan of three seconds {three:0.0} us, of the busy stretch {busy:0.0} us, processor time, best of {Rounds} rounds of {plans}; the plans came to {bench.Outcome}");
    }

    private static double Microseconds(int plans, Func<bool> plan)
    {
        var start = ThreadClock.Nanoseconds();
        for (var i = 0; i < plans; i++)
        {
            plan();
        }

        return (ThreadClock.Nanoseconds() - start) / 1e3 / plans;
    }
}
