using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Petalguard.Benchmarks.FrameBenchmark).Assembly).Run(args);
