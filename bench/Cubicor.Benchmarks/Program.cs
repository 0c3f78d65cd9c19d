using BenchmarkDotNet.Running;
using Cubicor.Benchmarks;

// "soak SECONDS" plays the days benchmark's runs for that long without BenchmarkDotNet, for a
// profiler to attach to; everything else goes to BenchmarkDotNet.
if (args is ["soak", var seconds])
{
    return Soak.Run(double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture));
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
