using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Somnavel.Bench.EventChannelBench).Assembly).Run(args);
