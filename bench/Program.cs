using BenchmarkDotNet.Running;

// Picks benchmarks by --filter, or asks which to run.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
