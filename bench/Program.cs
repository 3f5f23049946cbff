using BenchmarkDotNet.Running;
using Platform.Benchmarks;

// "smoothness [LEVEL.json]" prints how evenly the shape body and camera move; anything else picks benchmarks by --filter, or asks which to run.
if (args is ["smoothness", ..])
{
    return MotionSmoothness.Run(args.Length > 1 ? args[1] : Path.Combine("content", "shape", "level01.json"));
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
