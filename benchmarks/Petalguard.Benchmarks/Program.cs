/*
 * Prints the allocation trace for --allocations, with 1000 beetles by default, or else lets
 * BenchmarkDotNet choose benchmarks from the arguments.
 */
using BenchmarkDotNet.Running;
using Petalguard.Benchmarks;

if (args.Length > 0 && args[0] == "--allocations")
{
    FrameAllocationTrace.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
